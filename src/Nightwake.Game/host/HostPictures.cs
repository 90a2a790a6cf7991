using Nightwake.Game.Painting;

namespace Nightwake.Game.Host;

/// <summary>
/// The pictures the desktop host hands out for the start screen (1), the loading screen (2) and
/// the main menu background (3). They are painted in code from fixed seeds, so every run gives
/// the same files and the build ships no picture assets for them.
/// </summary>
public static class HostPictures
{
    public const int Width = 960;
    public const int Height = 540;

    /// <summary>The PNG for <paramref name="screen"/>, or null for a screen the host has no picture for.</summary>
    public static byte[]? Create(int screen)
    {
        var canvas = screen switch
        {
            1 => StartScreenPicture.Render(),
            2 => LoadingScreenPicture.Render(),
            3 => MenuBackgroundPicture.Render(),
            _ => null,
        };

        if (canvas is null)
        {
            return null;
        }

        var rgba = canvas.ToRgba(seed: 0xC0FFEEu + (uint)screen, vignette: 0.55f, grain: 0.03f);
        return PngEncoder.Encode(canvas.Width, canvas.Height, rgba);
    }
}
