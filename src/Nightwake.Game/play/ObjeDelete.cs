using Nightwake.Engine.Core;
using Nightwake.Engine.Timing;

namespace Nightwake.Game.Play;

/// <summary>Hides the hands when their time is up, and keeps them hidden.</summary>
public sealed class ObjeDelete : Behaviour
{
    public SceneObject? hand;
    public float countdown;

    protected override void Update()
    {
        countdown -= Time.DeltaTime;
        if (countdown <= 0f)
        {
            hand?.SetActive(false);
        }
    }
}
