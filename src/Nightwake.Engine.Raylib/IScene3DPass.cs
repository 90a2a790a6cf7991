using Nightwake.Engine.Core;

namespace Nightwake.Engine.Raylib;

/// <summary>
/// Draws the world into the frame before the interface goes over it. The renderer has begun the
/// frame and cleared it; the pass sets up its own camera and leaves 2D drawing as it found it.
/// </summary>
public interface IScene3DPass
{
    void Render(GameRuntime runtime, int width, int height);
}
