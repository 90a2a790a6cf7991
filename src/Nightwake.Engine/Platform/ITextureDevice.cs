using Nightwake.Engine.Resources;

namespace Nightwake.Engine.Platform;

/// <summary>Turns checked picture bytes or pixels into something the renderer can draw.</summary>
public interface ITextureDevice
{
    /// <summary>Frees what the device made for a texture.</summary>
    void Release(Texture texture);
}
