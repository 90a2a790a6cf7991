using System.Globalization;
using Nightwake.Engine.Core;
using Nightwake.Game.Shell;

namespace Nightwake.Game.Host;

/// <summary>
/// The desktop stand-in for the host channel. It takes each request by name and answers only
/// through the receiver, between frames, in the host's own text formats.
/// </summary>
public sealed class DesktopHost : IHostChannel
{
    // The pictures are the same every run and take a moment to paint: painted once per process.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<int, Lazy<string>> PictureCache = new();
    private HostOverlay? _overlay;

    public DesktopHost(DesktopHostSettings? settings = null)
    {
        Settings = settings ?? new DesktopHostSettings();
        if (Settings.SendPictures)
        {
            // Paint the three pictures in the background so asking for one never stalls a frame.
            _ = Task.Run(() =>
            {
                for (var screen = 1; screen <= 3; screen++)
                {
                    _ = Picture(screen);
                }
            });
        }
    }

    /// <summary>Waits until the three pictures are painted (leak checks measure after it).</summary>
    internal static void FinishPictures()
    {
        for (var screen = 1; screen <= 3; screen++)
        {
            _ = Picture(screen);
        }
    }

    private static string Picture(int screen) =>
        PictureCache.GetOrAdd(screen, s => new Lazy<string>(() => HostPictures.Create(s) is { } png ? Convert.ToBase64String(png) : "")).Value;

    public DesktopHostSettings Settings { get; }

    /// <summary>The overlay it draws on, made on first need.</summary>
    public HostOverlay Overlay
    {
        get
        {
            if (_overlay is not { IsAlive: true })
            {
                _overlay = new SceneObject("HostOverlay", null, rectTransform: true).AddComponent<HostOverlay>();
                _overlay.ToastSeconds = Settings.ToastSeconds;
            }

            return _overlay;
        }
    }

    public void Request(string method, string argument)
    {
        switch (method)
        {
            case "onReady":
                Log.Info("Host: the game is ready for answers.");
                break;
            case "TestADShowVideo":
            case "ADShowVideo":
                Overlay.ShowVideo(argument, Settings.VideoSeconds, watched =>
                    HostBridge.Deliver(watched ? "callMsg" : "callFail", watched ? "ok" : "closed before the end"));
                break;
            case "ADShowAlert":
                Overlay.Toast(argument);
                break;
            case "CustomizeImg":
                HostBridge.Deliver("callImgArr", PictureAnswer(argument));
                break;
            case "onChannelInfo":
                HostBridge.Deliver("callChannel", Settings.ChannelObj);
                break;
            case "ADShowQuit":
                Application.Quit();
                break;
            case "YinSiZhengCe":
                Overlay.ShowPage(AdShow.AdFanYi("隐私政策", "Privacy policy"), AdShow.AdFanYi(
                    "本游戏只在你的电脑上保存进度与设置，不收集、不上传任何个人信息。\n存档位于你的用户数据文件夹中，删除它即可清除全部记录。",
                    "Nightwake keeps its progress and settings on this computer only. It collects and sends no personal data.\nThe save file lives in your user data folder; deleting it removes everything."));
                break;
            case "ADShowMoreExciting":
                Overlay.ShowPage(AdShow.AdFanYi("更多游戏", "More games"), AdShow.AdFanYi(
                    "更多噩梦正在制作中。敬请期待。", "More nightmares are being made. Check back soon."));
                break;
            case "onLogout":
                Overlay.Toast(AdShow.AdFanYi("已退出登录", "Logged out"));
                break;
            default:
                Log.Info("Host: " + method + " (" + argument + ")");
                break;
        }
    }

    private string PictureAnswer(string argument)
    {
        if (!int.TryParse(argument, NumberStyles.Integer, CultureInfo.InvariantCulture, out var screen))
        {
            return argument + "_QVX_";
        }

        if (!Settings.SendPictures)
        {
            return screen.ToString(CultureInfo.InvariantCulture) + "_QVX_";
        }

        var data = Picture(screen);

        return screen.ToString(CultureInfo.InvariantCulture) + "_QVX_" + data;
    }
}
