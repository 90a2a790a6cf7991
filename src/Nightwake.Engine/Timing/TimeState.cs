namespace Nightwake.Engine.Timing;

/// <summary>Frame time as the runtime computed it for the current frame.</summary>
public sealed class TimeState
{
    /// <summary>Longest frame the game logic will see; a stall longer than this is cut short.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private float _timeScale = 1f;

    public float DeltaTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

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
