/*
 * Lays out the health notice as three labels, each given a Chinese and an English text, over a
 * stretched backdrop, then adds the component that runs the scene.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Ui;
using Nightwake.Game.Host;
using Nightwake.Game.Scenes.Ui;

namespace Nightwake.Game.Scenes;

/// <summary>Build index 0: the host's health notice.</summary>
public static class HostSplashScene
{
    /// <summary>
    /// ShellScenes registers Build in the scene catalog under this name, at index 0.
    /// </summary>
    public const string Name = "HostSplash";

    public static void Build()
    {
        // StartSceneContent makes the receiver and language objects again; the later copies remove
        // themselves, so these two last.
        Persistent.Receiver();
        Persistent.Language();
        var canvas = UiKit.Node(null, "SplashCanvas");
        canvas.SceneObject.AddComponent<Canvas>();
        UiKit.Fill(UiKit.Stretched(canvas, "Back"), Palette.Ink);
        var title = UiKit.Placed(canvas, "Title", new Vector2(0.5f, 0.62f), new Vector2(1400, 90));
        UiKit.Label(title, "健康游戏忠告", "A word before you play", 56f, Palette.Bone).Bold = true;
        var body = UiKit.Placed(canvas, "Advice", new Vector2(0.5f, 0.42f), new Vector2(1500, 260));
        // Each language carries its own line break: two lines at size 34 in a box 260 high.
        UiKit.Label(body,
            "抵制不良游戏，拒绝盗版游戏。注意自我保护，谨防受骗上当。\n适度游戏益脑，沉迷游戏伤身。合理安排时间，享受健康生活。",
            "This game is dark and loud in places. Play in short sessions,\ntake breaks, and stop if you feel unwell.",
            34f, Palette.BoneDim);
        var note = UiKit.Placed(canvas, "Note", new Vector2(0.5f, 0.12f), new Vector2(1400, 60));
        UiKit.Label(note, "本游戏含有惊吓内容", "Contains jump scares and flashing lights", 28f, new Color(0.55f, 0.5f, 0.5f));
        new SceneObject("Splash").AddComponent<HostSplash>();
    }
}
