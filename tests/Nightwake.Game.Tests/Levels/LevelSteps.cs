using System.Numerics;
using System.Runtime.CompilerServices;
using Nightwake.Engine.Core;
using Nightwake.Engine.Input;
using Nightwake.Engine.Physics;
using Nightwake.Game.Play;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;
using Nightwake.Game.Tests.Shell;
using Nightwake.Game.Threats;

namespace Nightwake.Game.Tests.Levels;

/// <summary>What a scripted player does again and again in the levels: go in, open by looking, take keys, struggle, keep clear of what hunts.</summary>
internal static class LevelSteps
{
    private static readonly ConditionalWeakTable<TestShell, StrongBox<double>> Shown = new();

    /// <summary>
    /// Goes into level <paramref name="level"/> of a mode (0 the rooms, 1 the escapes) the way a
    /// person does: from the menu, the mode's button, then the level's card in the list (one unit of
    /// energy spent), the loading screen, and the level once the loading panel has gone.
    /// </summary>
    public static TestShell Enter(int mode, int level, string language = "en-US")
    {
        var scene = (mode == 0 ? "Room" : "Escape") + level;
        var store = MenuDriver.Record(energy: 10, room: mode == 0 ? level : 1, escape: mode == 1 ? level : null);
        var shell = MenuDriver.Menu(store, language);
        try
        {
            var list = shell.Open<LevelPanel>(mode == 0 ? shell.Menu().PlayRoom : shell.Menu().PlayEscape);
            var card = list.Card(level - 1);
            Assert.True(card.Interactable, $"The card of {scene} is locked.");
            shell.Click(card);
            Assert.Equal(9, BrawnManager.Instance.Brawns);
            Assert.True(shell.Until(() => shell.SceneName == "LoadScene", 60), "The card led to no loading screen; still in " + shell.SceneName);
            Assert.True(shell.Until(() => shell.SceneName == scene, 600), $"The loading screen never showed {scene}.");
            // The frame the level came in already ran its first step of time.
            Shown.AddOrUpdate(shell, new StrongBox<double>(shell.Clock.Seconds - Nightwake.Engine.Timing.Time.ExactUnscaledDeltaTime));
            Assert.True(shell.Until(() => !shell.Panel<LoadPanel>().IsShown(), 120), "The loading panel stayed over the level.");
            shell.Frames(2);
            return shell;
        }
        catch
        {
            shell.Dispose();
            throw;
        }
    }

    /// <summary>Seconds of play since the level showed.</summary>
    public static double InLevel(TestShell shell) => shell.Clock.Seconds - (Shown.TryGetValue(shell, out var at) ? at.Value : 0);

    public static bool Won(TestShell shell) => shell.Panel<WinPanel>() is { SceneObject.ActiveSelf: true };

    public static bool Lost(TestShell shell) => shell.Panel<LostPanel>() is { SceneObject.ActiveSelf: true };

    public static string Mission(TestShell shell) => shell.Panel<GamePanel>()!.misstionText!.Value;

    public static T Get<T>(string name)
        where T : class =>
        (SceneObject.Find(name) ?? throw new InvalidOperationException($"The level has no \"{name}\".")).GetComponent<T>()
        ?? throw new InvalidOperationException($"\"{name}\" has no {typeof(T).Name}.");

    /// <summary>Where the player aims to look at something: the middle of what the look ray hits on it.</summary>
    public static Vector3 LookPoint(string name) => Get<Collider>(name).Bounds.Center;

    public static void WalkOrFail(ScriptedPlayer player, params Vector3[] points)
    {
        foreach (var point in points)
        {
            Assert.True(player.WalkTo(point), $"Stuck at {player.Position} on the way to {point}.");
        }
    }

    /// <summary>Walks to a place to stand and stops on it (within 10 cm), to look at something from there.</summary>
    public static void StandAt(ScriptedPlayer player, Vector3 point) =>
        Assert.True(player.WalkTo(point, within: 0.1f), $"Stuck at {player.Position} on the way to {point}.");

    /// <summary>Looks at a drawer or cupboard door until it is all the way open (its collider goes then).</summary>
    public static void OpenByLooking(ScriptedPlayer player, string name)
    {
        var container = Get<NesnelerinHareketi>(name);
        var aim = LookPoint(name);
        for (var waited = 0.0; container.once; waited += 0.1)
        {
            Assert.True(waited < 8, $"Looking at \"{name}\" for 8 s did not open it.");
            player.Gaze(aim, 0.1);
        }

        Assert.True(container.open);
        Assert.Null(container.GetComponent<Collider>());
    }

    /// <summary>Keeps looking at something until it is done (opened), as a player waits for a door.</summary>
    public static void GazeUntil(ScriptedPlayer player, string name, Func<bool> done, double seconds = 8)
    {
        for (var waited = 0.0; !done(); waited += 0.1)
        {
            Assert.True(waited < seconds, $"Looking at \"{name}\" for {seconds} s did not open it.");
            player.Gaze(LookPoint(name), 0.1);
        }
    }

    /// <summary>Taps a key, reads the message it brings and clicks it away, then clicks the view to look again (on the on-screen controls, takes hold of the stick).</summary>
    public static void TakeKey(TestShell shell, ScriptedPlayer player, string key)
    {
        Assert.True(player.TapAt(ScriptedPlayer.Of(key)), $"Could not look at \"{key}\".");
        Assert.True(shell.Until(() => shell.Panel<MsgPanel>() is { SceneObject.ActiveSelf: true }, 180), $"Tapping \"{key}\" brought no message.");
        Assert.Null(SceneObject.Find(key));
        shell.Seconds(1.2);
        shell.Click(shell.Panel<MsgPanel>()!.okBtm!);
        Assert.True(shell.Until(() => shell.Panel<MsgPanel>() is not { SceneObject.ActiveSelf: true }, 180), "The message did not go.");
        player.Capture();
        Assert.True(shell.Runtime.Input.CursorCaptured != player.OnScreenControls, "The view did not take the mouse back, or took it from a player on the on-screen controls.");
    }

    /// <summary>
    /// Walks on towards <paramref name="into"/> until the grip named <paramref name="grip"/> takes
    /// the player (the fight buttons come up), then presses Space, a press every sixth frame, while
    /// the struggle lasts, and waits to be given back. Returns the presses it took.
    /// </summary>
    public static int BreakFree(TestShell shell, ScriptedPlayer player, string grip, Vector3 into)
    {
        var hud = shell.Panel<GamePanel>()!;
        var hold = Get<QuickEvent>(grip);
        var body = player.Body;

        // Face the way in and hold W: the walk ends the moment the player's object is taken away.
        Assert.True(player.LookAt(into, level: true));
        // The hold itself is waited on: a chapter level's HUD, not yet up, has never hidden its buttons.
        shell.Input.KeyDown(Key.W);
        shell.Until(() => hold.Trigger, 300);
        shell.Input.KeyUp(Key.W);
        Assert.True(hold.Trigger, $"\"{grip}\" did not take the player on the way to {into}; the player is at {body.Transform.Position}.");
        Assert.True(hud.FightButtonsShown);
        Assert.False(body.ActiveSelf, "The player's view stayed on while held.");

        var presses = 0;
        for (var frame = 0; hold.Trigger; frame++)
        {
            Assert.True(frame < 60 * 6, "The struggle never ended.");
            if (frame % 6 == 0)
            {
                shell.Input.Tap(Key.Space);
                presses++;
            }

            shell.Frames(1);
        }

        Assert.True(shell.Until(() => body.ActiveSelf, 60 * 10), "The player was never given back after the struggle.");
        Assert.False(Lost(shell), "The struggle was lost while pressing.");
        Assert.False(hud.FightButtonsShown);
        player.Capture();
        return presses;
    }

    /// <summary>Stands still, as a person hiding does, until what hunts is where <paramref name="clear"/> says (its position, and its step since the last frame).</summary>
    public static void WaitFor(TestShell shell, string hunter, Func<Vector3, Vector3, bool> clear, double seconds = 40)
    {
        var figure = SceneObject.Find(hunter) ?? throw new InvalidOperationException($"The level has no \"{hunter}\".");
        var last = figure.Transform.Position;
        var frames = (int)(seconds * 60);
        for (var i = 0; i < frames; i++)
        {
            shell.Frames(1);
            var now = figure.Transform.Position;
            if (clear(now, now - last))
            {
                return;
            }

            last = now;
        }

        Assert.Fail($"\"{hunter}\" never cleared the way in {seconds} s; it is at {figure.Transform.Position}.");
    }
}
