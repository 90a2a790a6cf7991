using System.Globalization;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Scenes;
using Nightwake.Game.Scenes;

namespace Nightwake.Desktop;

/// <summary>The desktop build's developer switches.</summary>
internal sealed record DesktopOptions
{
    public const string Usage = "usage: Nightwake [--scene N] [--windowed WxH] [--smoke DIR] [--frametimes N] [--shots DIR] [--figure-shots DIR] [--figure-frames N] [--classic-shots DIR] [--quality-frames N] [--particle-frames N] [--cost-frames N] [--loadtimes] [--fps N] [--quality N] [--verbose]";

    public int Scene { get; init; } = SceneIndex.HostSplash;

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public string? Smoke { get; init; }

    public bool Verbose { get; init; }

    /// <summary>Where the level album goes (null: play normally).</summary>
    public string? Shots { get; init; }

    /// <summary>Where the figures' page of the album goes on its own (null: play normally).</summary>
    public string? FigureShots { get; init; }

    /// <summary>Frames to time with the figures shown and hidden in turn (0: play normally).</summary>
    public int FigureFrames { get; init; }

    /// <summary>Where the classic front end's album goes (null: play normally).</summary>
    public string? ClassicShots { get; init; }

    /// <summary>Frames to time at each of the quality levels 0, 3 and 5, in alternating blocks (0: play normally).</summary>
    public int QualityFrames { get; init; }

    /// <summary>Frames to time with the particles drawn and without, in alternating blocks (0: play normally).</summary>
    public int ParticleFrames { get; init; }

    /// <summary>Frames to time with each part of the world pass left out in turn, in alternating blocks (0: play normally).</summary>
    public int CostFrames { get; init; }

    /// <summary>Frames to time in the starting scene (0: play normally).</summary>
    public int FrameTimes { get; init; }

    /// <summary>Frames a second in play: 60, or lower to try the game as a loaded machine runs it.</summary>
    public int FrameRate { get; init; } = 60;

    /// <summary>The quality level this run draws at, whatever is stored (−1: the stored one); it is not saved.</summary>
    public int Quality { get; init; } = -1;

    /// <summary>Time every frame of the level starts through the loading screen.</summary>
    public bool LoadTimes { get; init; }

    public string? Error { get; init; }

    /// <summary>Reads the switches; a bad one leaves <see cref="Error"/> set to one line that says what is wrong.</summary>
    public static DesktopOptions Parse(string[] args) => Parse(args, ShellScenes.CreateCatalog());

    internal static DesktopOptions Parse(string[] args, SceneCatalog scenes)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (arg)
            {
                case "--scene":
                    var index = Next();
                    if (!int.TryParse(index, NumberStyles.None, CultureInfo.InvariantCulture, out var scene))
                    {
                        return options with { Error = $"--scene needs a build index, not {Shown(index)}." };
                    }

                    if (scenes.Find(scene) is null)
                    {
                        return options with { Error = $"There is no scene {scene} in this build; the build indices are {Indices(scenes)}." };
                    }

                    options = options with { Scene = scene };
                    break;
                case "--windowed":
                    var size = Next();
                    if (!TryParseSize(size, out var w, out var h))
                    {
                        return options with { Error = $"--windowed needs a size such as 1280x720 (320x240 to 7680x4320), not {Shown(size)}." };
                    }

                    options = options with { Width = w, Height = h };
                    break;
                case "--smoke" when Next() is { } folder:
                    options = options with { Smoke = Path.GetFullPath(folder) };
                    break;
                case "--frametimes":
                    var frames = Next();
                    if (!int.TryParse(frames, NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count == 0)
                    {
                        return options with { Error = $"--frametimes needs a number of frames, not {Shown(frames)}." };
                    }

                    options = options with { FrameTimes = count };
                    break;
                case "--shots" when Next() is { } shots:
                    options = options with { Shots = Path.GetFullPath(shots) };
                    break;
                case "--figure-shots" when Next() is { } figures:
                    options = options with { FigureShots = Path.GetFullPath(figures) };
                    break;
                case "--figure-frames" when int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var figureFrames) && figureFrames > 0:
                    options = options with { FigureFrames = figureFrames };
                    break;
                case "--classic-shots" when Next() is { } classic:
                    options = options with { ClassicShots = Path.GetFullPath(classic) };
                    break;
                case "--quality-frames" when int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var qualityFrames):
                    options = options with { QualityFrames = qualityFrames };
                    break;
                case "--particle-frames" when int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var particleFrames):
                    options = options with { ParticleFrames = particleFrames };
                    break;
                case "--cost-frames" when int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var costFrames) && costFrames > 0:
                    options = options with { CostFrames = costFrames };
                    break;
                case "--fps" when int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var fps) && fps is >= 1 and <= 60:
                    options = options with { FrameRate = fps };
                    break;
                case "--quality":
                    var quality = Next();
                    if (!int.TryParse(quality, NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level > QualitySettings.Highest)
                    {
                        return options with { Error = $"--quality needs a level from {QualitySettings.Lowest} to {QualitySettings.Highest}, not {Shown(quality)}." };
                    }

                    options = options with { Quality = level };
                    break;
                case "--smoke" or "--shots" or "--figure-shots" or "--classic-shots":
                    return options with { Error = $"{arg} needs a folder." };
                case "--loadtimes":
                    options = options with { LoadTimes = true };
                    break;
                case "--verbose":
                    options = options with { Verbose = true };
                    break;
                default:
                    return options with { Error = $"Unknown switch {Shown(arg)}." };
            }
        }

        return options;
    }

    private static string Shown(string? value) => value is null ? "nothing" : $"\"{value}\"";

    /// <summary>The build indices as runs: "0, 1, 14-27".</summary>
    private static string Indices(SceneCatalog scenes)
    {
        var runs = new List<string>();
        var all = scenes.All.Select(s => s.BuildIndex).ToList();
        for (var i = 0; i < all.Count;)
        {
            var j = i;
            while (j + 1 < all.Count && all[j + 1] == all[j] + 1)
            {
                j++;
            }

            runs.Add(j == i
                ? all[i].ToString(CultureInfo.InvariantCulture)
                : string.Create(CultureInfo.InvariantCulture, $"{all[i]} to {all[j]}"));
            i = j + 1;
        }

        return string.Join(", ", runs);
    }

    private static bool TryParseSize(string? text, out int width, out int height)
    {
        width = height = 0;
        if (text is null)
        {
            return false;
        }

        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 320 and <= 7680 && height is >= 240 and <= 4320;
    }
}
