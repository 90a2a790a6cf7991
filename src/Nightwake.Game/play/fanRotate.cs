using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Timing;

namespace Nightwake.Game.Play;

/// <summary>Turns its object steadily about its own axes: a ceiling fan, a clock hand, a wheel.</summary>
#pragma warning disable CS8981, CA1707, IDE1006 // the level script's own lower-case name
public sealed class fanRotate : Behaviour
#pragma warning restore CS8981, CA1707, IDE1006
{
    /// <summary>Degrees per second about the object's own x, y and z.</summary>
    public Vector3 rotationSpeed;

    protected override void Update() => Transform.Rotate(rotationSpeed * Time.DeltaTime);
}
