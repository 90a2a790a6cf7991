namespace Nightwake.Engine.Tweening;

/// <summary>
/// The easing curves of the tweening facility: the published standard set of easing
/// equations. <see cref="Easing.Evaluate"/> gives each one's value.
/// </summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
}

/// <summary>How a tween with more than one loop plays its loops.</summary>
public enum LoopType
{
    /// <summary>Every loop plays start → end: the value jumps back to the start between loops.</summary>
    Restart,

    /// <summary>Loops alternate start → end, end → start; each leg counts as one loop.</summary>
    Yoyo,
}
