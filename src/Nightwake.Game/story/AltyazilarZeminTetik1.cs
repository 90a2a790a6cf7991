using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;

namespace Nightwake.Game.Story;

/// <summary>A one-use volume by the first note: it brings up the note's line on the ground floor's subtitles.</summary>
public sealed class AltyazilarZeminTetik1 : Behaviour
{
    public AltyazilarZemin? Altyazi;

    protected override void OnTriggerEnter(Collider other)
    {
        if (Altyazi is not null)
        {
            Altyazi.IlkNotTrigger = true;
            Altyazi.StartRoutine(Altyazi.ClearNote());
        }

        SceneObject.Destroy(SceneObject);
    }
}
