using Nightwake.Engine.Core;
using Nightwake.Engine.Timing;

namespace Nightwake.Game.Play;

/// <summary>Keeps the hands out of sight for a while at the start, then shows them for good.</summary>
public sealed class EllerSonradanGelsin : Behaviour
{
    public float Countdown;
    public SceneObject? Hands;

    protected override void Start() => Hands?.SetActive(false);

    protected override void Update()
    {
        Countdown -= Time.DeltaTime;
        if (Countdown <= 0f)
        {
            Hands?.SetActive(true);
            SceneObject.Destroy(this);
        }
    }
}
