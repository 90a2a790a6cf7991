/*
 * Carries one decoded channel record from ChannelRecordReader to the game; a property whose key is
 * absent keeps the initial value given here. ReadFlag and ReadInteger return their own false and 0
 * for bad values, so a default changed here must change there too.
 */
namespace Nightwake.Game.Host;

/// <summary>The host's channel settings: which shell buttons to show and what the age notice says.</summary>
public sealed class ChannelObj
{
    public Channel initChannel { get; set; } = Channel.Null;

    public string mail { get; set; } = "";

    public bool moreGames { get; set; }

    public bool ysclBtn { get; set; }

    public bool showMail { get; set; }

    public bool showAdIcon { get; set; }

    public bool showExit { get; set; }

    public bool showLogout { get; set; }

    public bool showSideCard { get; set; }

    public Platform platform { get; set; } = Platform.Null;

    public List<bool> entranceArr { get; set; } = [];

    public string SCIauthor { get; set; } = "";

    public string SCInumber { get; set; } = "";

    public int AGE { get; set; }

    public int safeSize { get; set; }
}
