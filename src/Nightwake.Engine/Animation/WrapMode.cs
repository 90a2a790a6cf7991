namespace Nightwake.Engine.Animation;

/// <summary>What a clip does when its time passes its length.</summary>
public enum WrapMode
{
    /// <summary>Plays once and holds its last pose; a clip player then stops it.</summary>
    Once,

    Loop,

    /// <summary>Plays forwards, then backwards, and so on.</summary>
    PingPong,

    /// <summary>Holds its last pose and counts as still playing.</summary>
    ClampForever,
}
