namespace Nightwake.Engine.Core;

/// <summary>Yielded by a routine: resume after this many seconds of scaled game time.</summary>
/// <remarks>While the time scale is 0 the wait does not run out. A routine may keep one instance and
/// yield it again and again: the wait is measured from each yield.</remarks>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}
