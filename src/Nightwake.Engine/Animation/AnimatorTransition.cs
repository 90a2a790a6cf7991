namespace Nightwake.Engine.Animation;

/// <summary>
/// A way from one state to another: taken when every condition holds and, if it waits for the
/// exit time, the state has played that share of its clip. It cross-fades over <see cref="Duration"/>.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = [];

    internal AnimatorTransition(AnimatorState destination, float duration)
    {
        Destination = destination;
        Duration = Math.Max(0f, duration);
    }

    public AnimatorState Destination { get; }

    /// <summary>Seconds of cross-fade into the destination; 0 switches at once.</summary>
    public float Duration { get; set; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public bool HasExitTime { get; private set; }

    /// <summary>The share of the clip (1 is its end) the state must have played when <see cref="HasExitTime"/>.</summary>
    public float ExitTime { get; private set; }

    /// <summary>Only while the bool parameter has this value.</summary>
    public AnimatorTransition When(string parameter, bool value = true)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        _conditions.Add(new AnimatorCondition(parameter, value));
        return this;
    }

    /// <summary>Only once the state has played this share of its clip (1 waits for its end).</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }
}
