using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;

namespace Nightwake.Game.Story;

/// <summary>A one-use volume in the basement that asks the player's basement subtitles for one line.</summary>
public sealed class AltyazilarBodrumTetikleri : Behaviour
{
    public AltyazilarBodrum? AltyazilarBodrum_;
    public int AltyaziIndex;

    protected override void Start()
    {
        AltyazilarBodrum_ = SceneObject.Find("Player")?.GetComponent<AltyazilarBodrum>();
        if (AltyazilarBodrum_ is null)
        {
            Log.Warning($"\"{Name}\": the player carries no basement subtitles; this trigger shows nothing.");
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        AltyazilarBodrum_?.AltyazilariSec(AltyaziIndex);
        SceneObject.Destroy(SceneObject);
    }
}
