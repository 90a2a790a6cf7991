namespace Nightwake.Game.Host;

/// <summary>How the desktop host behaves; developers and tests can choose other channel records.</summary>
public sealed class DesktopHostSettings
{
    /// <summary>The desktop's channel record: the exit dialog and the privacy and more-games buttons are shown.</summary>
    public const string DefaultChannelRecord =
        """{"channelName":"other","platform":"Pc","showExit":true,"ysclBtn":true,"moreGames":true,"showLogout":false,"showMail":true,"mail":"support@nightwake.invalid","safeSize":0}""";

    public string ChannelObj { get; set; } = DefaultChannelRecord;

    /// <summary>Whether the host sends its pictures for the start, loading and menu screens.</summary>
    public bool SendPictures { get; set; } = true;

    /// <summary>Seconds a simulated advertisement runs before it can be collected.</summary>
    public float VideoSeconds { get; set; } = 5f;

    /// <summary>Seconds a toast stays on screen.</summary>
    public float ToastSeconds { get; set; } = 2f;
}
