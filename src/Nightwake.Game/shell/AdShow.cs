using Nightwake.Game.Host;
using Nightwake.Game.Story;

namespace Nightwake.Game.Shell;

/// <summary>The game's fixed moments, told to the host, and the shell's two-language toasts.</summary>
public static class AdShow
{
    public static void AdCom() => ClientIdeSystem.Control("ADShowNative", "101");

    public static void AdLoad() => ClientIdeSystem.Control("ADShowNative", "102");

    public static void AdLevelChoose() => ClientIdeSystem.Control("ADShowNative", "105");

    public static void AdHome() => ClientIdeSystem.Control("ADShowNative", "106");

    public static void AdInGame() => ClientIdeSystem.Control("ADShowNative", "108");

    public static void AdLoadEnd() => ClientIdeSystem.Control("ADShowNative", "144");

    public static void AdWin() => ClientIdeSystem.Control("TestADShowNative", "103");

    public static void AdLost() => ClientIdeSystem.Control("TestADShowNative", "104");

    public static void AdPause()
    {
        AdCom();
        ClientIdeSystem.Control("TestADInterstitial");
    }

    public static void AdQuit() => ClientIdeSystem.Control("ADShowQuit");

    public static void AdYscl() => ClientIdeSystem.Control("YinSiZhengCe");

    public static void AdMore() => ClientIdeSystem.Control("ADShowMoreExciting");

    public static void AdLogout() => ClientIdeSystem.Control("onLogout");

    /// <summary>A host toast in the shell language.</summary>
    public static void AdAlert(string ch, string en) => ClientIdeSystem.Control("ADShowAlert", AdFanYi(ch, en));

    /// <summary>The Chinese text when the shell language is Chinese, else the English one.</summary>
    public static string AdFanYi(string ch, string en) => LanguageManager.mLanguage == _ELanguage.Chinese ? ch : en;

    /// <summary>On the next channel record: <paramref name="action"/> if the channel shows the exit dialog, else <paramref name="exitAction"/>.</summary>
    public static void AdQuitFrom(Action action, Action exitAction) =>
        ClientIdeSystem.Control("onChannelInfo", (ChannelObj channel) => (channel.showExit ? action : exitAction)());
}
