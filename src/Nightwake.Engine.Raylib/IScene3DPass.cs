using Nightwake.Engine.Core;
using Nightwake.Engine.Scenes;

namespace Nightwake.Engine.Raylib;

/// <summary>
/// Draws the world into the frame before the interface goes over it. The renderer has begun the
/// frame and cleared it; the pass sets up its own camera and leaves 2D drawing as it found it.
/// </summary>
public interface IScene3DPass
{
    void Render(GameRuntime runtime, int width, int height);

    /// <summary>Whether <see cref="Render"/> will paint every pixel of the frame, so the renderer need not clear it first.</summary>
    bool CoversFrame(GameRuntime runtime) => false;

    /// <summary>Readies a held scene's world in small steps (shaders, meshes, pictures, merged batches).</summary>
    IEnumerable<bool> Warm(Scene scene) => [];

    /// <summary>Drops what was readied for a held scene that will not come.</summary>
    void Forget(Scene scene)
    {
    }
}
