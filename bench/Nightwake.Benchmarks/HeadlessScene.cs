using Nightwake.Engine.Core;
using Nightwake.Engine.Platform;
using Nightwake.Engine.Storage;
using Nightwake.Engine.Timing;
using Nightwake.Game;
using Nightwake.Game.Host;
using Nightwake.Game.Scenes;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Benchmarks;

/// <summary>A shell scene running headless in steady state, for measuring one frame.</summary>
internal sealed class HeadlessScene : IDisposable
{
    public HeadlessScene(int scene)
    {
        Clock = new ManualClock();
        var host = new DesktopHost(new DesktopHostSettings { SendPictures = true });
        Runtime = NightwakeGame.Create(PlatformServices.Headless(Clock), PreferenceStore.InMemory(), host, scene);
        Runtime.RunFrames(5);

        // Hold the start and loading screens' bars so the scene stays itself however long we measure.
        if (UIManager.Exists)
        {
            foreach (var panel in UIManager.Instance.panelDic.Values)
            {
                if (panel is LoadingBar bar)
                {
                    bar.loadSpeed = 1e9f;
                }
            }
        }

        Runtime.RunFrames(300);

        // A dream opens paused under its card; measured as played, with the card closed.
        Runtime.MakeCurrent();
        Nightwake.Engine.Core.SceneObject.FindObjectOfType<Nightwake.Game.Story.BolumMesajıKontrol>()?.BaslangicMesajiniKapat();

        Runtime.RunFrames(10);
    }

    public ManualClock Clock { get; }

    public GameRuntime Runtime { get; }

    public void Frame() => Runtime.RunFrames(1);

    /// <summary>Whether a level's win or lost panel came up.</summary>
    public bool LevelEnded => Nightwake.Game.Shell.LevelEnd.IsOverWithoutCreating();

    public string Ending => UIManager.Instance.panelDic.TryGetValue(nameof(LostPanel), out var lost) && lost.SceneObject.ActiveSelf ? "lost" : "won";

    public void Dispose() => Runtime.Dispose();
}
