using System.Diagnostics;
using System.Globalization;
using Nightwake.Engine.Core;
using Nightwake.Engine.Raylib;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Storage;
using Nightwake.Game.Classic;
using Nightwake.Game;
using Nightwake.Game.Host;
using Nightwake.Game.Scenes;
using Nightwake.Game.Shell;

namespace Nightwake.Desktop;

/// <summary>The desktop entry point: the game in a native window.</summary>
internal static class Program
{
    /// <summary>Exit code of a bad switch.</summary>
    public const int BadOptions = 2;

    /// <summary>Exit code of a second copy on the same data folder.</summary>
    public const int AlreadyRunning = 3;

    private static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args);
        if (options.Error is { } error)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return BadOptions;
        }

        // One copy per data folder: a second copy says so and leaves the first one's files alone.
        using var data = DesktopData.Open(PreferenceLocation.DefaultFolder(), options.Verbose);
        if (data.HeldElsewhere)
        {
            Console.Error.WriteLine($"Nightwake is already running with the data folder {data.Folder}; this copy does not start.");
            return AlreadyRunning;
        }

        var preferences = data.Preferences!;

        // The game runs at 60 frames a second (--fps holds it lower, as a loaded machine would): what
        // hunts the player moves a fixed step each frame, so a faster rate would make it faster.
        var measuring = options.Smoke is not null || options.Shots is not null || options.ClassicShots is not null || options.FrameTimes > 0 || options.QualityFrames > 0 || options.ParticleFrames > 0 || options.CostFrames > 0 || options.FigureShots is not null || options.FigureFrames > 0 || options.LoadTimes;

        // Multisampling belongs to the window: the stored quality level decides it when the window opens.
        var stored = options.Quality >= 0 ? options.Quality : preferences.KindOf(ClassicPrefs.QualityLevelIndex) == PreferenceKind.Whole ? preferences.GetInt(ClassicPrefs.QualityLevelIndex) : 0;
        var msaa = QualitySettings.Levels[Math.Clamp(stored, QualitySettings.Lowest, QualitySettings.Highest)].Msaa;
        using var window = new RaylibWindow("Nightwake", new RaylibWindowOptions { Width = options.Width, Height = options.Height, TargetFps = measuring ? 0 : options.FrameRate, VSync = options.FrameTimes == 0 && options.QualityFrames == 0 && options.ParticleFrames == 0 && options.CostFrames == 0 && options.FigureFrames == 0 && !options.LoadTimes, Msaa = msaa });
        using var renderer = new RaylibRenderer();
        var world = new Scene3DPass(renderer);
        renderer.Scene3DPass = world;
        var platform = RaylibPlatform.Create(window, renderer);
        var runtime = NightwakeGame.Create(platform, preferences, new DesktopHost(), options.Scene);
        if (options.Quality >= 0)
        {
            QualitySettings.Hold(options.Quality);
        }

        StartupWarmth.Start();
        var exit = 0;
        try
        {
            DesktopSettings.ApplyFullscreen();
            runtime.Frame();
            var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"First frame {sinceStart.TotalMilliseconds:F0} ms after launch."));

            // The host's notice stands still for a second and a half: the world's shaders compile
            // behind it rather than in a frame of the first level's loading bar.
            var compile = Stopwatch.StartNew();
            world.PrepareShaders();
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"World shaders ready in {compile.Elapsed.TotalMilliseconds:F0} ms."));

            if (options.ParticleFrames > 0)
            {
                exit = new FrameTimeRun(runtime, window, world, options.ParticleFrames).RunParticles();
            }
            else if (options.CostFrames > 0)
            {
                exit = new FrameTimeRun(runtime, window, world, options.CostFrames).RunCosts(renderer);
            }
            else if (options.QualityFrames > 0)
            {
                exit = new FrameTimeRun(runtime, window, world, options.QualityFrames).RunQualities();
            }
            else if (options.ClassicShots is { } classicAlbum)
            {
                exit = new ClassicShots(runtime, renderer, window, classicAlbum).Run();
            }
            else if (options.FrameTimes > 0)
            {
                exit = new FrameTimeRun(runtime, window, world, options.FrameTimes).Run();
            }
            else if (options.LoadTimes)
            {
                exit = new LoadTimeRun(runtime, window).Run();
            }
            else if (options.FigureFrames > 0)
            {
                exit = new FigureShots(runtime, renderer, window, Path.GetTempPath()).Time(options.FigureFrames);
            }
            else if (options.FigureShots is { } figureAlbum)
            {
                exit = new FigureShots(runtime, renderer, window, figureAlbum).Run() > 0 ? 0 : 1;
            }
            else if (options.Shots is { } album)
            {
                exit = new LevelShots(runtime, renderer, window, album).Run();
            }
            else if (options.Smoke is { } folder)
            {
                exit = new SmokeWalk(runtime, renderer, window, folder, sinceStart).Run();
            }
            else
            {
                var fullscreen = window.IsFullscreen;
                while (!window.CloseRequested && !runtime.QuitRequested)
                {
                    runtime.Frame();

                    // F11 and Alt+Enter switch the window directly; remember the player's choice.
                    if (window.IsFullscreen != fullscreen)
                    {
                        fullscreen = window.IsFullscreen;
                        DesktopSettings.Fullscreen = fullscreen;
                    }
                }
            }
        }
        finally
        {
            NightwakeGame.Shutdown(runtime);
            platform.Audio.Dispose();
        }

        return exit;
    }
}
