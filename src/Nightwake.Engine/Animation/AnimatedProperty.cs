namespace Nightwake.Engine.Animation;

/// <summary>What a track of a clip moves on its object.</summary>
public enum AnimatedProperty
{
    LocalPosition,

    /// <summary>Local rotation as angles in degrees, interpolated angle by angle (so 0 to 270 turns three quarters).</summary>
    LocalEulerAngles,

    LocalScale,

    /// <summary>The object's active flag: on while the value's X is not 0. It switches at keys and never blends.</summary>
    Active,
}
