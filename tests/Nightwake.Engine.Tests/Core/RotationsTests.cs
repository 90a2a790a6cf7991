/*
 * Checks the rotation that stands the up axis along a given direction, by turning the unit Y
 * vector and measuring its distance from the normalized direction.
 */
using System.Numerics;
using Nightwake.Engine.Core;

namespace Nightwake.Engine.Tests.Core;

public class RotationsTests
{
    /// <summary>
    /// Straight down and almost straight down are included because the turn axis is undefined or
    /// badly determined there.
    /// </summary>
    public static TheoryData<Vector3> Directions => new()
    {
        Vector3.UnitY,
        -Vector3.UnitY,
        Vector3.UnitX,
        new Vector3(0.3f, -2f, 0.7f),
        new Vector3(-1f, 0.2f, -3f),
        new Vector3(1e-5f, -1f, 0f),
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void Up_to_a_direction_stands_the_up_axis_along_it_straight_up_and_straight_down_included(Vector3 direction)
    {
        var up = Vector3.Transform(Vector3.UnitY, Rotations.UpTo(direction));
        var wanted = Vector3.Normalize(direction);
        Assert.True(Vector3.Distance(up, wanted) < 1e-3f, $"{direction} turned up to {up}");
    }

    /// <summary>
    /// A zero vector cannot be normalized, so it has its own result.
    /// </summary>
    [Fact]
    public void Up_to_no_direction_is_no_turn() => Assert.Equal(Quaternion.Identity, Rotations.UpTo(Vector3.Zero));
}
