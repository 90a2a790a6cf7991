using Nightwake.Engine.Core;
using Nightwake.Engine.Resources;
using Nightwake.Game.Host;

namespace Nightwake.Game.Shell;

/// <summary>
/// The receiver of the host's answers. It keeps the callbacks that requests registered, turns each
/// answer into the value its callback expects and serves them oldest first. Every answer is
/// outside input: a record or picture that does not read is logged and served as the default.
/// </summary>
public sealed partial class ClientIdeMessage : Behaviour
{

    public static ClientIdeMessage? Instance
    {
        get => GameRuntime.Require().Local<Shared>().Receiver;
        private set => GameRuntime.Require().Local<Shared>().Receiver = value;
    }

    /// <summary>
    /// Pending rewarded-video callbacks, oldest first; each answer serves the oldest. One slot that
    /// a new request overwrote would hand the first video's answer to the second request and drop
    /// the second answer: two videos watched, one reward.
    /// </summary>
    public readonly List<Action<bool>> ActionVideo = [];
    public readonly List<Action<Sprite?>> ActionIMG = [];
    public readonly List<Action<ChannelObj>> ActionCh = [];
    public readonly List<Action<bool>> ActionBool = [];
    public Action<string>? ActionString;

    public Channel initChannel;
    public string mail = "";
    public bool moreGames, ysclBtn, showMail, showAdIcon, showLogout, showExit, showSideCard;
    public bool showAdView, showAdIconView;
    public Platform platform = Platform.Null;
    public int safeSize;
    public int AGE;
    public string SCIauthor = "";
    public string SCInumber = "";

    /// <summary>Entrance flags of the last record.</summary>
    public readonly List<bool> entranceArr = [];

    /// <summary>Default picture of each screen (index − 1); an empty entry means no picture.</summary>
    public readonly List<Sprite?> customizeImgArr = [];

    /// <summary>The host's pictures by screen, with the bytes they were made from.</summary>
    private readonly Dictionary<int, (byte[] Bytes, Sprite Sprite)> _hostPictures = [];

    protected override void Awake()
    {
        if (Instance is { IsAlive: true } && Instance != this)
        {
            Log.Info("销毁自身");
            SceneObject.Destroy(SceneObject);
            return;
        }

        Instance = this;
        Log.Info("赋值自身instance");
        SceneObject.DontDestroyOnLoad(SceneObject);
        ResetChannelSettings();
        ClientIdeSystem.Control("onReady", "");
    }

    protected override void OnDestroy()
    {
        FreeHostPictures();
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void ResetChannelSettings()
    {
        initChannel = Channel.Null;
        showMail = moreGames = ysclBtn = showAdIcon = showLogout = showSideCard = false;
        platform = Platform.Null;
        safeSize = 0;
        mail = "";
    }

    /// <summary>Runs one answer by its method name.</summary>
    public void Receive(string method, string text)
    {
        switch (method)
        {
            case "callMsg":
                callMsg(text);
                break;
            case "callFail":
                callFail(text);
                break;
            case "callChannel":
                callChannel(text);
                break;
            case "callImgArr":
                callImgArr(text);
                break;
            case "callBool":
                callBool(text);
                break;
            case "callString":
                callString(text);
                break;
            default:
                Log.Info("Host answer " + LogText.Clean(method) + " has no use on the desktop.");
                break;
        }
    }

    /// <summary>The oldest pending rewarded-video callback, if any.</summary>
    public Action<bool>? Action => ActionVideo.Count > 0 ? ActionVideo[0] : null;

    /// <summary>A video watched to the end. Its text is the host's own business: an empty one is still a success, and the reward is the player's.</summary>
    public void callMsg(string text)
    {
        Log.Info("接收成功");
        ServeVideo(true);
    }

    public void callFail(string text)
    {
        Log.Info("err：" + LogText.Clean(text));
        ServeVideo(false);
    }

    /// <summary>Runs the oldest video callback once and drops it; an answer with none pending does nothing.</summary>
    private void ServeVideo(bool watched)
    {
        if (ActionVideo.Count == 0)
        {
            return;
        }

        var callback = ActionVideo[0];
        ActionVideo.RemoveAt(0);
        callback(watched);
    }

    public void callBool(string text)
    {
        if (ActionBool.Count == 0)
        {
            return;
        }

        var callback = ActionBool[0];
        ActionBool.RemoveAt(0);
        callback(text == "true");
    }

    public void callString(string text)
    {
        if (ActionString is { } callback)
        {
            ActionString = null;
            callback(text);
        }
    }

    // The run's own receiver.
    private sealed class Shared
    {
        public ClientIdeMessage? Receiver;
    }
}
