using Nightwake.Engine.Core;

namespace Nightwake.Engine.Rendering;

/// <summary>
/// The graphics quality levels of the build, 0 (lowest) to 5 (highest), and the run's current one.
/// A level outside the range meets the engine's limits: it is clamped to the nearest level. The
/// renderer reads <see cref="Current"/> every frame, so a change shows on the next one.
/// </summary>
public static class QualitySettings
{
    public const int Lowest = 0;
    public const int Highest = 5;

    /// <summary>The levels, by index.</summary>
    public static IReadOnlyList<QualityLevel> Levels { get; } =
    [
        new("Very Low", 0.5f, 2, false, 0f),
        new("Low", 0.67f, 3, false, 0.5f),
        new("Medium", 0.8f, 4, false, 0.75f, ShadowMapSize: 512),
        // The marked lamps' shadows start a level above the torch's: a lamp's map is read by every
        // pixel lit, which cost about a ninth of a frame at this level on a software renderer.
        new("Good", 1f, 6, false, 1f, ShadowMapSize: 512),
        new("High", 1f, 8, false, 1f, ShadowMapSize: 512, ShadowLamps: 2),
        new("Ultra", 1f, RenderSystem.MaxLocalLights, true, 1f, ShadowMapSize: 1024, ShadowLamps: RenderSystem.MaxShadowLamps),
    ];

    /// <summary>The index of the current level.</summary>
    public static int Level => State.Level;

    public static QualityLevel Current => Levels[State.Level];

    /// <summary>The frame rate the game asks the window for; 0 leaves it to the window.</summary>
    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = Math.Max(0, value);
    }

    /// <summary>Raised after the level changed, with the new index.</summary>
    public static event Action<int>? LevelChanged
    {
        add => State.LevelChanged += value;
        remove => State.LevelChanged -= value;
    }

    /// <summary>
    /// Makes a level current for the rest of the run: later changes (a level's stored settings, the
    /// menus' buttons) leave it where it is, so a measuring run draws at the level it was asked for.
    /// </summary>
    public static void Hold(int index)
    {
        State.Held = false;
        SetQualityLevel(index);
        State.Held = true;
    }

    /// <summary>Makes a level current; one outside 0…5 becomes the nearest level.</summary>
    public static void SetQualityLevel(int index)
    {
        var state = State;
        if (state.Held)
        {
            return;
        }

        var level = Math.Clamp(index, Lowest, Highest);
        if (level != index)
        {
            Log.Info($"Quality level {index} is outside {Lowest}…{Highest}: level {level} is used.");
        }

        if (level == state.Level)
        {
            return;
        }

        state.Level = level;
        state.LevelChanged?.Invoke(level);
    }

    private static Run State => GameRuntime.Require().Local<Run>();

    private sealed class Run
    {
        public int Level = 3;
        public bool Held;
        public int TargetFrameRate;
        public Action<int>? LevelChanged;
    }
}
