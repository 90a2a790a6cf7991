namespace Nightwake.Engine.Core;

/// <summary>The running program: its device language, quitting, and opening outside pages.</summary>
public static class Application
{
    /// <summary>The device language as a culture name, e.g. "zh-CN".</summary>
    public static string DeviceLanguage => GameRuntime.Require().Platform.DeviceLanguage;

    public static bool IsQuitting => GameRuntime.Require().QuitRequested;

    /// <summary>Whether the game's window has the keyboard and mouse.</summary>
    public static bool IsFocused => GameRuntime.Require().Platform.Window.IsFocused;

    /// <summary>Asks the program to close after this frame.</summary>
    public static void Quit()
    {
        Log.Info("Quit requested.");
        GameRuntime.Require().QuitRequested = true;
    }

    /// <summary>Opens an https page outside the game; anything else is refused.</summary>
    public static bool OpenUrl(Uri address)
    {
        if (address is not { IsAbsoluteUri: true } || address.Scheme != Uri.UriSchemeHttps)
        {
            Log.Error($"Refused to open \"{address}\": only https pages open.");
            return false;
        }

        GameRuntime.Require().Platform.OpenUrl?.Invoke(address);
        return true;
    }
}
