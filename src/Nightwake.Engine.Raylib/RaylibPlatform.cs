using System.ComponentModel;
using System.Diagnostics;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Platform;

namespace Nightwake.Engine.Raylib;

/// <summary>Puts the desktop services together around an open window.</summary>
public static class RaylibPlatform
{
    /// <summary>
    /// The clock, input, sound (silent when the machine has no sound device, or when asked), the
    /// renderer (a new one with the default fonts unless given), the device language and the browser.
    /// </summary>
    public static PlatformServices Create(RaylibWindow window, RaylibRenderer? renderer = null, bool sound = true)
    {
        ArgumentNullException.ThrowIfNull(window);
        renderer ??= new RaylibRenderer();
        return new PlatformServices
        {
            Clock = new RaylibClock(),
            Window = window,
            Input = new RaylibInput(window),
            Audio = sound ? new RaylibAudioDevice() : new SilentAudioDevice(),
            Renderer = renderer,
            Textures = renderer,
            Warmer = renderer,
            TextMeasure = renderer,
            DeviceLanguage = DeviceLanguage.Detect(),
            OpenUrl = OpenUrl,
        };
    }

    /// <summary>
    /// Opens an https page in the player's browser. No shell is involved: on Linux and the BSDs
    /// xdg-open gets the address as its one argument, on macOS open does; on Windows the system's
    /// URL handler opens it.
    /// </summary>
    public static void OpenUrl(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (!address.IsAbsoluteUri || address.Scheme != Uri.UriSchemeHttps)
        {
            Log.Error($"Refused to open \"{address}\": only https pages open.");
            return;
        }

        ProcessStartInfo start;
        if (OperatingSystem.IsWindows())
        {
            start = new ProcessStartInfo(address.AbsoluteUri) { UseShellExecute = true };
        }
        else
        {
            start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(address.AbsoluteUri);
        }

        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"Could not open {address.AbsoluteUri} in a browser: {ex.Message}");
        }
    }
}
