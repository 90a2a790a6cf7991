using Nightwake.Engine.Core;

namespace Nightwake.Engine.Platform;

/// <summary>Draws the scene as it stands at the end of a frame; it only reads the scene.</summary>
public interface IRenderer
{
    void Render(GameRuntime runtime);
}
