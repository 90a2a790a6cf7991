using System.Numerics;
using Nightwake.Engine.Core;

namespace Nightwake.Engine.Raylib;

/// <summary>
/// The one place where the game's world meets the library's. The world is left-handed (+X right,
/// +Y up, +Z forward); the library, like OpenGL, is right-handed with the eye looking down −Z.
/// Only the view matrix flips: it takes a world point into eye space with the eye's Z negated, so
/// what lies ahead of the camera (+Z) lands in front of the eye (−Z) and +X stays on the right of
/// the picture. Meshes, model matrices, lights and the lighting shader all stay in world
/// coordinates. Our front faces wind clockwise seen from the front, and they still do on screen,
/// where OpenGL expects anticlockwise fronts: so the world pass culls what OpenGL calls front faces
/// (<see cref="CullOurBackFaces"/>), which are our back faces, and puts the library's own setting
/// back for 2D afterwards.
/// </summary>
/// <remarks>
/// Matrices here are System.Numerics ones (row vectors, p × M). The library takes column-vector
/// matrices, so each goes through <see cref="ForLibrary"/> on its way out.
/// </remarks>
internal static class LibrarySpace
{
    /// <summary>The library's name for culling OpenGL's front (anticlockwise on screen) faces.</summary>
    public const int CullOurBackFaces = 0;

    /// <summary>The library's name for culling OpenGL's back (clockwise on screen) faces, its default for 2D.</summary>
    public const int CullLibraryBackFaces = 1;

    private static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to eye: the inverse of the camera's placement (its scale ignored), then the flip.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var placement = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(rotation)) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(placement, out var worldToCamera);
        return worldToCamera * FlipZ;
    }

    public static Matrix4x4 View(Transform camera) => View(camera.Position, camera.Rotation);

    /// <summary>An OpenGL perspective (depth −1…1 in clip space) for a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(Math.Clamp(fieldOfViewDegrees, 1f, 170f) * Rotations.Deg2Rad * 0.5f);
        var depth = far - near;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, -(far + near) / depth, -1f,
            0f, 0f, -2f * far * near / depth, 0f);
    }

    /// <summary>The same matrix in the library's column-vector convention.</summary>
    public static Matrix4x4 ForLibrary(in Matrix4x4 matrix) => Matrix4x4.Transpose(matrix);

    /// <summary>
    /// False when a world box lies wholly outside one side of the view (left, right, below, above,
    /// behind the near plane or past the far one); true when some of it may show.
    /// </summary>
    public static bool MayBeVisible(Rendering.Bounds bounds, in Matrix4x4 viewProjection)
    {
        var outside = 0b11_1111;
        for (var i = 0; i < 8 && outside != 0; i++)
        {
            var c = Vector4.Transform(new Vector4(bounds.Corner(i), 1f), viewProjection);
            var corner = 0;
            corner |= c.X < -c.W ? 1 : 0;
            corner |= c.X > c.W ? 2 : 0;
            corner |= c.Y < -c.W ? 4 : 0;
            corner |= c.Y > c.W ? 8 : 0;
            corner |= c.Z < -c.W ? 16 : 0;
            corner |= c.Z > c.W ? 32 : 0;
            outside &= corner;
        }

        return outside == 0;
    }

    /// <summary>
    /// The window rectangle (pixels from the top-left, min and max corners) that holds what
    /// shows of a world box, cut to the window; null when none of it shows. Edges that cross the
    /// eye's plane are cut there, so a box the camera stands next to does not fill the screen.
    /// </summary>
    public static (Vector2 Min, Vector2 Max)? ScreenArea(Rendering.Bounds bounds, in Matrix4x4 viewProjection, float width, float height)
    {
        if (!MayBeVisible(bounds, viewProjection))
        {
            return null;
        }

        const float ahead = 1e-3f;
        Span<Vector4> clip = stackalloc Vector4[8];
        for (var i = 0; i < 8; i++)
        {
            clip[i] = Vector4.Transform(new Vector4(bounds.Corner(i), 1f), viewProjection);
        }

        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        void Add(Vector4 c)
        {
            var p = new Vector2(((c.X / c.W) + 1f) * 0.5f * width, (1f - (c.Y / c.W)) * 0.5f * height);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        for (var i = 0; i < 8; i++)
        {
            if (clip[i].W > ahead)
            {
                Add(clip[i]);
            }

            // Each edge once: from a corner to the one across each axis whose bit it lacks.
            for (var axis = 1; axis < 8; axis <<= 1)
            {
                if ((i & axis) != 0)
                {
                    continue;
                }

                var a = clip[i];
                var b = clip[i | axis];
                if ((a.W > ahead) != (b.W > ahead))
                {
                    Add(Vector4.Lerp(a, b, (ahead - a.W) / (b.W - a.W)));
                }
            }
        }

        min = Vector2.Clamp(min, Vector2.Zero, new Vector2(width, height));
        max = Vector2.Clamp(max, Vector2.Zero, new Vector2(width, height));
        return max.X > min.X && max.Y > min.Y ? (min, max) : null;
    }

    /// <summary>
    /// Where a world point lands in the window, in pixels from the top-left; null when it is behind
    /// the eye (or on its plane).
    /// </summary>
    public static Vector2? ToScreen(Vector3 world, in Matrix4x4 viewProjection, float width, float height)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        if (clip.W <= 1e-5f)
        {
            return null;
        }

        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        return new Vector2((ndc.X + 1f) * 0.5f * width, (1f - ndc.Y) * 0.5f * height);
    }
}
