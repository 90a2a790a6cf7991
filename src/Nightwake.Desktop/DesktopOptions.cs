using System.Globalization;
using Nightwake.Game.Scenes;

namespace Nightwake.Desktop;

/// <summary>The desktop build's developer switches.</summary>
internal sealed record DesktopOptions
{
    public const string Usage = "usage: Nightwake [--scene N] [--windowed WxH] [--smoke DIR] [--frametimes N] [--shots DIR] [--classic-shots DIR] [--quality-frames N] [--loadtimes] [--verbose]";

    public int Scene { get; init; } = SceneIndex.HostSplash;

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public string? Smoke { get; init; }

    public bool Verbose { get; init; }

    /// <summary>Where the level album goes (null: play normally).</summary>
    public string? Shots { get; init; }

    /// <summary>Where the classic front end's album goes (null: play normally).</summary>
    public string? ClassicShots { get; init; }

    /// <summary>Frames to time at each of the quality levels 0, 3 and 5, in alternating blocks (0: play normally).</summary>
    public int QualityFrames { get; init; }

    /// <summary>Frames to time in the starting scene (0: play normally).</summary>
    public int FrameTimes { get; init; }

    /// <summary>Time every frame of the level starts through the loading screen.</summary>
    public bool LoadTimes { get; init; }

    public string? Error { get; init; }

    public static DesktopOptions Parse(string[] args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            string? Next() => i + 1 < args.Length ? args[++i] : null;
            switch (arg)
            {
                case "--scene" when int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var scene):
                    options = options with { Scene = scene };
                    break;
                case "--windowed" when Next() is { } size && TryParseSize(size, out var w, out var h):
                    options = options with { Width = w, Height = h };
                    break;
                case "--smoke" when Next() is { } folder:
                    options = options with { Smoke = Path.GetFullPath(folder) };
                    break;
                case "--frametimes" when int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var count):
                    options = options with { FrameTimes = count };
                    break;
                case "--shots" when Next() is { } shots:
                    options = options with { Shots = Path.GetFullPath(shots) };
                    break;
                case "--classic-shots" when Next() is { } classic:
                    options = options with { ClassicShots = Path.GetFullPath(classic) };
                    break;
                case "--quality-frames" when int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out var qualityFrames):
                    options = options with { QualityFrames = qualityFrames };
                    break;
                case "--loadtimes":
                    options = options with { LoadTimes = true };
                    break;
                case "--verbose":
                    options = options with { Verbose = true };
                    break;
                default:
                    return options with { Error = $"Unknown or incomplete switch: {arg}" };
            }
        }

        return options;
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 320 and <= 7680 && height is >= 240 and <= 4320;
    }
}
