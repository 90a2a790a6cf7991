using System.Globalization;
using System.Text;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Resources;
using Nightwake.Engine.Scenes;
using Nightwake.Game.Host;
using Nightwake.Game.Scenes;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Tests.Soak;

/// <summary>
/// The real shell under the random player: it enters scenes the way the shell does, plays them,
/// goes home to the menu and measures what the game still holds once the collector has run. Every
/// failure names the seed, the scene and the frame.
/// </summary>
internal sealed class SoakRun : IDisposable
{
    /// <summary>The resting place between scenes: the menu, reached the way a player goes home.</summary>
    public const string Home = "MenuScene";

    /// <summary>Frames the menu is left alone before it is measured, so its pop-in has ended.</summary>
    private const int SettleFrames = 150;

    /// <summary>Frames the random player may spend elsewhere before it is taken back to the scene under test.</summary>
    private const int DetourFrames = 240;

    /// <summary>
    /// Frames between two looks at the captured log: it is checked for errors and emptied, so a
    /// long run's own capture stays a few thousand lines and never counts as the game's heap.
    /// </summary>
    private const int LogCheckFrames = 1_000;

    public SoakRun(int seed)
    {
        Seed = seed;
        Shell = new TestShell(bootScene: SceneIndex.Start, host: new DesktopHost());
        Monkey = new Monkey(Shell, seed);

        // The host paints its pictures in the background; painted later, they would count as growth.
        DesktopHost.FinishPictures();
    }

    public int Seed { get; }

    public TestShell Shell { get; }

    public Monkey Monkey { get; }

    /// <summary>Every scene of the build, in build order, as the catalog has them now.</summary>
    public IReadOnlyList<SceneDefinition> Scenes => [.. Shell.Runtime.SceneCatalog.All];

    /// <summary>Goes home to the menu through the loading scene, lets it settle, and measures.</summary>
    public SoakSnapshot GoHomeAndMeasure(string after)
    {
        Monkey.Release();
        Guard(after, () =>
        {
            CloseEverything();
            FillEnergy();
            SceneManager.LoadScene("LoadHomeScene");
            Shell.Frames(1);
            Require(Shell.Until(() => Shell.SceneName == Home, 3_000), $"did not get home to the menu after {after}");
            Shell.Frames(SettleFrames);
        });
        CheckClean(after);
        return SoakSnapshot.Take(Shell.Runtime, Shell);
    }

    /// <summary>
    /// Fills the energy, as a player who waited would find it, so the menu's energy timer is hidden
    /// at every measurement whatever the random player spent.
    /// </summary>
    private static void FillEnergy()
    {
        var record = BrawnManager.Instance;
        if (record.Brawns < record.BrawnsMax)
        {
            record.Brawns = record.BrawnsMax;
        }
    }

    /// <summary>
    /// Enters every scene once. The random player wanders from the scene under test into others
    /// (the next level, home, a retry), and their first visit paints their surfaces and makes
    /// what the run then keeps; made here, before anything is measured, it is not counted as the
    /// growth of whichever scene the player happened to wander from.
    /// </summary>
    public void VisitEveryScene()
    {
        foreach (var scene in Scenes)
        {
            Enter(scene);
        }
    }

    /// <summary>Enters a scene as the shell would: a level through the loading scene with its mode and number chosen.</summary>
    public void Enter(SceneDefinition scene)
    {
        Guard(scene.Name, () =>
        {
            CloseEverything();
            if (LevelOf(scene.Name) is var (mode, level))
            {
                BrawnManager.Instance.tempModeId = mode;
                BrawnManager.Instance.tempLevelId = level;
                SceneManager.LoadScene("LoadScene");
            }
            else
            {
                SceneManager.LoadScene(scene.Name);
            }

            Shell.Frames(1);
            Require(Shell.Until(() => Shell.SceneName == scene.Name, 3_000), $"could not enter {scene.Name}");
        });
    }

    /// <summary>
    /// Plays a scene for this many frames of its own; when the random player leaves it (home, the
    /// next level), it may wander a little and is then taken back.
    /// </summary>
    /// <returns>How many times the scene had to be entered again.</returns>
    public int Play(SceneDefinition scene, int frames)
    {
        var inScene = 0;
        var away = 0;
        var reentries = 0;
        Enter(scene);
        while (inScene < frames)
        {
            if (Shell.SceneName == scene.Name)
            {
                inScene++;
                away = 0;
            }
            else if (++away > DetourFrames)
            {
                Monkey.Release();
                Enter(scene);
                reentries++;
                away = 0;
                continue;
            }

            // A quit asked for by the random player is a button that worked; the run goes on.
            Shell.Runtime.QuitRequested = false;
            Guard(scene.Name, Monkey.Step);
            if (Monkey.Frames % LogCheckFrames == 0)
            {
                TrimLog(scene.Name);
            }
        }

        CheckClean(scene.Name);
        return reentries;
    }

    /// <summary>
    /// Says what the scene did not give back between two snapshots, by name where it can; empty
    /// when nothing. What the run keeps on purpose (painted surfaces and icons, shared clips, panels
    /// kept registered) may grow once and is left out of the comparison, bytes included.
    /// </summary>
    public static string Leaks(SoakSnapshot before, SoakSnapshot after, long heapTolerance)
    {
        var report = new StringBuilder();
        void Check(string what, long was, long now)
        {
            if (was != now)
            {
                report.Append(CultureInfo.InvariantCulture, $"{what} {was}→{now}; ");
            }
        }

        Check("objects", before.UnkeptObjects, after.UnkeptObjects);
        Check("textures (not cached)", before.Counts.Textures - before.CachedTextures, after.Counts.Textures - after.CachedTextures);
        Check("clips (not shared)", before.Counts.Clips - before.SharedClips, after.Counts.Clips - after.SharedClips);
        var counts = before.Counts with { Objects = 0, Textures = 0, Clips = 0 };
        foreach (var change in (after.Counts with { Objects = 0, Textures = 0, Clips = 0 }).Differences(counts))
        {
            report.Append(CultureInfo.InvariantCulture, $"{change}; ");
        }

        // Whatever still holds a destroyed object keeps its whole tree, and often the level round it.
        if (after.Held.Count > 0)
        {
            report.Append(CultureInfo.InvariantCulture, $"destroyed objects still held: {string.Join(" | ", after.Held)}; ");
        }

        var grew = after.Heap - before.Heap - (after.CachedBytes - before.CachedBytes);
        if (grew > heapTolerance)
        {
            report.Append(CultureInfo.InvariantCulture, $"heap grew {grew / 1024} KB besides the caches (tolerance {heapTolerance / 1024} KB); ");
        }

        if (report.Length == 0)
        {
            return "";
        }

        Named(report, "objects", before.Objects, after.Objects);
        Named(report, "behaviours", before.Behaviours, after.Behaviours);
        Named(report, "textures", before.Textures, after.Textures);
        Named(report, "clips", before.Clips, after.Clips);
        return report.ToString();
    }

    /// <summary>What the run keeps on purpose grew by, for the report.</summary>
    public static string Kept(SoakSnapshot before, SoakSnapshot after)
    {
        var panels = after.Panels.Except(before.Panels).ToList();
        return $"kept: textures +{after.CachedTextures - before.CachedTextures}, clips +{after.SharedClips - before.SharedClips}, " +
            $"{(after.CachedBytes - before.CachedBytes) / 1024} KB{(panels.Count > 0 ? ", panels " + string.Join(" ", panels) : "")}";
    }

    public string Where(string scene) => $"seed {Seed}, scene {scene}, frame {Monkey.Frames} (replay: NIGHTWAKE_MONKEY_SEED={Seed})";

    public void Dispose() => Shell.Dispose();

    /// <summary>Mode and number of a level scene ("Room3" is mode 0, level 3; "Escape2" mode 1, level 2), null for the rest.</summary>
    public static (int Mode, int Level)? LevelOf(string name) =>
        LevelCatalog.FindByScene(name) is { } level ? (level.Mode, level.Number) : null;

    private static void Named(StringBuilder report, string what, IReadOnlyList<string> before, IReadOnlyList<string> after)
    {
        var left = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var name in before)
        {
            left[name] = left.GetValueOrDefault(name) + 1;
        }

        var extra = new List<string>();
        foreach (var name in after)
        {
            if (left.GetValueOrDefault(name) > 0)
            {
                left[name]--;
            }
            else
            {
                extra.Add(name);
            }
        }

        var gone = left.Where(kv => kv.Value > 0).Select(kv => kv.Value > 1 ? $"{kv.Key} ×{kv.Value}" : kv.Key).ToList();
        if (extra.Count > 0)
        {
            report.Append(CultureInfo.InvariantCulture, $"new {what}: {string.Join(", ", extra.Take(40))}{(extra.Count > 40 ? $" … ({extra.Count})" : "")}; ");
        }

        if (gone.Count > 0)
        {
            report.Append(CultureInfo.InvariantCulture, $"gone {what}: {string.Join(", ", gone.Take(40))}; ");
        }
    }

    /// <summary>
    /// Closes every dialog and host page the random player left open, as a player would before
    /// walking away: the run's own jumps between scenes are not a path the shell offers with a
    /// dialog up, and what stays open then is not the scene's to give back.
    /// </summary>
    private void CloseEverything()
    {
        if (UIManager.Exists)
        {
            foreach (var key in UIManager.Instance.panelDic.Keys.ToArray())
            {
                UIManager.Instance.HidePanel(key);
            }
        }

        if (Shell.Host is DesktopHost host)
        {
            if (host.Overlay.PageShowing)
            {
                host.Overlay.ClosePage();
            }

            if (host.Overlay.VideoShowing)
            {
                host.Overlay.CloseVideo(watched: false);
            }
        }

        // Every way out of a level sets time and sound going again; a level paused by its start message is left the same way.
        Nightwake.Engine.Timing.Time.TimeScale = 1f;
        Nightwake.Engine.Audio.AudioListener.Volume = 1f;
        Shell.Seconds(1.0);
    }

    private void CheckClean(string scene)
    {
        TrimLog(scene);
        Require(Shell.Runtime.ErrorCount == 0, $"{Shell.Runtime.ErrorCount} component errors", scene);
    }

    /// <summary>Fails on any error line so far, then lets go of every captured line.</summary>
    private void TrimLog(string scene)
    {
        var errors = Shell.Errors.ToList();
        Require(errors.Count == 0, $"error log lines: {string.Join(" | ", errors.Take(5))}", scene);
        Shell.Logs.Clear();
        Shell.Logs.TrimExcess();
    }

    private void Require(bool condition, string what, string? scene = null)
    {
        if (!condition)
        {
            throw new SoakFailureException($"{what} ({Where(scene ?? Shell.SceneName)})");
        }
    }

    private void Guard(string scene, Action step)
    {
        try
        {
            step();
        }
        catch (SoakFailureException)
        {
            throw;
        }
        catch (Exception ex)
        {
            throw new SoakFailureException($"{ex.GetType().Name}: {ex.Message} ({Where(scene)}, now in {Shell.SceneName})", ex);
        }
    }
}
