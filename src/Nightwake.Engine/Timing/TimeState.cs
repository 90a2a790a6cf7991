namespace Nightwake.Engine.Timing;

/// <summary>Frame time as the runtime computed it for the current frame.</summary>
public sealed class TimeState
{
    /// <summary>Longest frame the game logic will see; a stall longer than this is cut short.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    /// <summary>
    /// How close to its end a wait may be and count as over. Frame lengths never add up exactly
    /// (sixty steps of 1/60 are not one second in binary); without this, whole-second waits would
    /// end a frame late. A microsecond is far below any frame.
    /// </summary>
    internal const double DueSlack = 1e-6;

    private float _timeScale = 1f;

    public float DeltaTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>This frame's scaled seconds before rounding to <see cref="DeltaTime"/>, for sums that must not drift.</summary>
    public double ExactDeltaTime { get; internal set; }

    /// <summary>This frame's real seconds before rounding to <see cref="UnscaledDeltaTime"/>.</summary>
    public double ExactUnscaledDeltaTime { get; internal set; }

    public double Time { get; internal set; }

    public double UnscaledTime { get; internal set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    public double FixedTime { get; internal set; }

    public int FrameCount { get; internal set; }

    /// <summary>Seconds since the runtime started, from the clock, unaffected by the time scale.</summary>
    public double RealtimeSinceStartup { get; internal set; }

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale is 0 or more.");
            }

            _timeScale = value;
        }
    }

    /// <summary>True while the physics step is running, so components can read the fixed step.</summary>
    public bool InFixedStep { get; internal set; }
}
