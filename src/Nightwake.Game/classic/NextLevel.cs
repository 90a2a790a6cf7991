using Nightwake.Engine.Core;
using Nightwake.Engine.Timing;

namespace Nightwake.Game.Classic;

/// <summary>A countdown that brings up the loading screen when it runs out.</summary>
public sealed class NextLevel : Behaviour
{
    public float Countdown;
    public SceneObject? LoadingScreen;

    protected override void Start() => LoadingScreen?.SetActive(false);

    protected override void Update()
    {
        Countdown -= Time.DeltaTime;
        if (Countdown <= 0f)
        {
            LoadingScreen?.SetActive(true);
        }
    }
}
