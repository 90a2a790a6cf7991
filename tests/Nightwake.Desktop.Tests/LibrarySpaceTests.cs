/*
 * Holds LibrarySpace to the conventions that the drawing relies on: where a world point lands on
 * screen, which depths the near and far planes get, which way front faces wind, and which boxes
 * are culled. Most tests multiply a View by a Perspective, in that order, and pass the product to
 * ToScreen, MayBeVisible or ScreenArea. The arithmetic is checked against a 1280 by 720 screen,
 * without opening a window.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Raylib;
using Nightwake.Engine.Rendering;

namespace Nightwake.Desktop.Tests;

public sealed class LibrarySpaceTests
{
    /// <summary>
    /// Shared by the projection's aspect ratio and the pixel results, so that the centre is at
    /// (640, 360).
    /// </summary>
    private const float Width = 1280f;
    private const float Height = 720f;

    // A camera at (2, 1.5, -3); turned by its yaw, so "ahead" and "right" turn with it.
    public static TheoryData<float, Vector3, string> Points => new()
    {
        { 0f, new Vector3(0f, 0f, 5f), "middle" },
        { 0f, new Vector3(1f, 0f, 5f), "right" },
        { 0f, new Vector3(-1f, 0f, 5f), "left" },
        { 0f, new Vector3(0f, 1f, 5f), "top" },
        { 0f, new Vector3(0f, -1f, 5f), "bottom" },
        { 0f, new Vector3(0f, 0f, -5f), "behind" },
        { 90f, new Vector3(5f, 0f, 0f), "middle" },
        { 90f, new Vector3(5f, 0f, -1f), "right" },
        { 90f, new Vector3(5f, 0f, 1f), "left" },
        { 90f, new Vector3(5f, 0f, 3f), "left" },
        { -90f, new Vector3(-5f, 0f, 0f), "middle" },
        { -90f, new Vector3(-5f, 0f, 1f), "right" },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void What_lies_ahead_and_to_the_right_of_the_camera_shows_ahead_and_on_the_right(float yaw, Vector3 offset, string expected)
    {
        // Away from the origin, so a View that forgot the camera's position would fail. For yaw 0
        // and offset (1, 0, 5), the point lands 360 / tan 30° / 5, or about 125 pixels, right of
        // the centre. At yaw 90 the camera looks along +X and its right is −Z, which is why (5, 0,
        // −1) is expected on the right.
        var position = new Vector3(2f, 1.5f, -3f);
        var rotation = Rotations.FromEuler(0f, yaw, 0f);
        var viewProjection = LibrarySpace.View(position, rotation) * LibrarySpace.Perspective(60f, Width / Height, 0.1f, 50f);

        // The offset is in world axes from the camera; for the turned cameras it was chosen to
        // lie ahead of them.
        var screen = LibrarySpace.ToScreen(position + offset, viewProjection, Width, Height);

        Assert.Equal(expected, Describe(screen));
    }

    [Fact]
    public void The_near_plane_has_depth_minus_one_and_the_far_plane_plus_one()
    {
        var projection = LibrarySpace.Perspective(70f, 16f / 9f, 0.05f, 80f);

        foreach (var (distance, depth) in new[] { (0.05f, -1f), (80f, 1f) })
        {
            // The eye looks down its −Z.
            var clip = Vector4.Transform(new Vector4(0f, 0f, -distance, 1f), projection);
            // Depth is only meaningful after dividing by W, and W itself must equal the distance
            // ahead of the eye.
            Assert.Equal(depth, clip.Z / clip.W, 1e-4f);
            Assert.Equal(distance, clip.W, 1e-4f);
        }
    }

    [Fact]
    public void Our_front_faces_reach_the_screen_clockwise_which_the_library_calls_back_faces()
    {
        // A quad faces −Z: a camera looking along +Z at it sees its front.
        var quad = Primitives.Quad(new Vector2(1f, 1f));
        // The camera stands three units in front of the quad, so each corner has a screen position
        // and the Value reads below cannot fail.
        var viewProjection = LibrarySpace.View(new Vector3(0f, 0f, -3f), Quaternion.Identity) * LibrarySpace.Perspective(60f, Width / Height, 0.1f, 50f);
        var p = quad.Positions;
        var i = quad.Indices;

        // Each three indices form one triangle, and all of them must wind the same way.
        for (var t = 0; t < i.Length; t += 3)
        {
            var a = LibrarySpace.ToScreen(p[i[t]], viewProjection, Width, Height)!.Value;
            var b = LibrarySpace.ToScreen(p[i[t + 1]], viewProjection, Width, Height)!.Value;
            var c = LibrarySpace.ToScreen(p[i[t + 2]], viewProjection, Width, Height)!.Value;

            // With y running down the screen, a positive cross product turns clockwise as seen.
            var cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
            // Going right and then down, from (0, 0) to (1, 0) to (1, 1), gives a cross product of
            // 1, which is clockwise.
            Assert.True(cross > 0f, $"Triangle {t / 3} winds anticlockwise on screen.");
        }

        Assert.Equal(0, LibrarySpace.CullOurBackFaces);
    }

    /// <summary>
    /// In order: ahead, behind, far to the right, far above, beyond the far plane at 50, around the
    /// camera, and across the near plane. The last two must be kept although some of their corners
    /// lie behind the eye.
    /// </summary>
    public static TheoryData<Vector3, Vector3, bool> Boxes => new()
    {
        { new Vector3(-0.5f, -0.5f, 4f), new Vector3(0.5f, 0.5f, 5f), true },
        { new Vector3(-0.5f, -0.5f, -5f), new Vector3(0.5f, 0.5f, -4f), false },
        { new Vector3(40f, -0.5f, 4f), new Vector3(41f, 0.5f, 5f), false },
        { new Vector3(-0.5f, 30f, 4f), new Vector3(0.5f, 31f, 5f), false },
        { new Vector3(-0.5f, -0.5f, 60f), new Vector3(0.5f, 0.5f, 61f), false },
        { new Vector3(-20f, -20f, -20f), new Vector3(20f, 20f, 20f), true },
        { new Vector3(-0.5f, -0.5f, -1f), new Vector3(0.5f, 0.5f, 1f), true },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_box_wholly_off_one_side_of_the_view_is_not_drawn(Vector3 min, Vector3 max, bool drawn)
    {
        var viewProjection = LibrarySpace.View(Vector3.Zero, Quaternion.Identity) * LibrarySpace.Perspective(60f, Width / Height, 0.1f, 50f);

        Assert.Equal(drawn, LibrarySpace.MayBeVisible(new Bounds(min, max), viewProjection));
    }

    [Fact]
    public void The_screen_area_of_a_box_is_where_it_shows_even_when_the_camera_stands_beside_it()
    {
        var viewProjection = LibrarySpace.View(Vector3.Zero, Quaternion.Identity) * LibrarySpace.Perspective(60f, Width / Height, 0.1f, 50f);

        // A cube straight ahead sits in the middle.
        var ahead = LibrarySpace.ScreenArea(new Bounds(new Vector3(-0.5f, -0.5f, 4.5f), new Vector3(0.5f, 0.5f, 5.5f)), viewProjection, Width, Height)!.Value;
        Assert.Equal(Width / 2f, (ahead.Min.X + ahead.Max.X) / 2f, 0.5f);
        Assert.Equal(Height / 2f, (ahead.Min.Y + ahead.Max.Y) / 2f, 0.5f);
        // The near face is one unit wide at distance 4.5, so it spans about 623.5 / 4.5, or 139
        // pixels.
        Assert.InRange(ahead.Max.X - ahead.Min.X, 120f, 160f);

        // A low cabinet running from behind the camera to ahead of it, on the right: the lower
        // right part only.
        var beside = LibrarySpace.ScreenArea(new Bounds(new Vector3(1f, -1.5f, -2f), new Vector3(1.5f, -1f, 3f)), viewProjection, Width, Height)!.Value;
        // The leftmost point is the inner edge at the far end: x = 1 at distance 3 gives 640 +
        // 623.5 / 3, or about 848, past the 768 asked for.
        Assert.True(beside.Min.X > Width * 0.6f, $"It starts {beside.Min.X} from the left.");
        Assert.True(beside.Min.Y > Height * 0.5f, $"It starts {beside.Min.Y} from the top.");
        // Close to the camera the box projects far beyond the screen, so the area has to stop at
        // the lower right corner.
        Assert.Equal((Width, Height), (beside.Max.X, beside.Max.Y));

        // Nothing of this box is ahead of the camera, so there is no area at all rather than an
        // empty one.
        Assert.Null(LibrarySpace.ScreenArea(new Bounds(new Vector3(-0.5f, -0.5f, -5f), new Vector3(0.5f, 0.5f, -4f)), viewProjection, Width, Height));
    }

    /// <summary>
    /// Names the side of the centre on which a point shows. No position means behind, and less than
    /// a pixel off on both axes means middle. Otherwise the larger offset decides, a tie going to
    /// top or bottom; y runs down the screen, so a negative dy is the top.
    /// </summary>
    private static string Describe(Vector2? screen)
    {
        if (screen is not { } s)
        {
            return "behind";
        }

        var dx = s.X - (Width / 2f);
        var dy = s.Y - (Height / 2f);
        if (MathF.Abs(dx) < 1f && MathF.Abs(dy) < 1f)
        {
            return "middle";
        }

        return MathF.Abs(dx) > MathF.Abs(dy) ? (dx > 0f ? "right" : "left") : (dy < 0f ? "top" : "bottom");
    }
}
