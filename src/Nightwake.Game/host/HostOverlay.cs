/*
 * Builds its widgets in code under one canvas root and drives them from Update on unscaled time.
 * Toasts share a list, each with its own expiry moment, while a video or a page replaces the one
 * of its kind before it. A video goes from ShowVideo through the countdown to the collect button;
 * that button and the close button both end in CloseVideo, which hands the result to the caller's
 * callback. Awake sets the root, so it must run before a toast, video or page is shown.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Ui;
using Nightwake.Game.Scenes.Ui;

namespace Nightwake.Game.Host;

/// <summary>
/// What the desktop host draws over the game: toasts, a simulated rewarded advertisement with a
/// countdown, and its own pages (privacy policy, more games). It runs in real time, so it works
/// while the game is paused.
/// </summary>
public sealed class HostOverlay : Behaviour
{
    /// <summary>
    /// Kept in the order shown, which the Toasts listing and the stacking rely on. Until is a
    /// moment in unscaled time fixed when the toast appears, so changing ToastSeconds later affects
    /// only new toasts.
    /// </summary>
    private readonly List<(SceneObject Toast, float Until)> _toasts = [];
    private RectTransform? _root;
    private SceneObject? _video;
    private Text? _countdown;
    private Button? _collect;
    private Image? _adArt;
    /// <summary>
    /// The callback still owed an answer; null once CloseVideo has taken it.
    /// </summary>
    private Action<bool>? _videoDone;
    private float _videoLeft;
    private float _videoTotal;
    private SceneObject? _page;

    public float ToastSeconds { get; set; } = 2f;

    /// <summary>
    /// A destroyed scene object can still be referenced, so a null test alone would not do.
    /// </summary>
    public bool VideoShowing => _video is { IsDestroyed: false };

    /// <summary>True while a host page or video covers the game (the game frees the mouse for it).</summary>
    public static bool IsBlocking
    {
        get => GameRuntime.Require().Local<Shared>().Blocking;
        private set => GameRuntime.Require().Local<Shared>().Blocking = value;
    }

    public bool PageShowing => _page is { IsDestroyed: false };

    public int ToastCount => _toasts.Count;

    /// <summary>The visible toasts' texts, oldest first.</summary>
    public IEnumerable<string> Toasts => _toasts.Select(t => t.Toast.GetComponentInChildren<Text>()?.Value ?? "");

    /// <summary>
    /// No further Update will run to recompute the flag, so a page open at this moment would leave
    /// it stuck at true.
    /// </summary>
    protected override void OnDestroy() => IsBlocking = false;

    protected override void Awake()
    {
        // Keeps the overlay through scene changes, so a toast or a running video is not lost when
        // a level loads.
        SceneObject.DontDestroyOnLoad(SceneObject);
        var canvas = SceneObject.AddComponent<Canvas>();
        canvas.SortOrder = 1000;
        _root = SceneObject.RectTransform;
    }

    public void Toast(string text)
    {
        var toast = UiKit.Placed(_root!, "Toast", new Vector2(0.5f, 0.2f), new Vector2(1100, 96));
        var back = UiKit.Fill(toast, Color.FromHex(0x000000, 0.82f), ImageShape.RoundedRectangle, 48f);
        back.OutlineColor = Palette.Outline;
        back.OutlineWidth = 2f;
        // The back takes no pointer hits, so it does not swallow presses meant for what lies
        // beneath it.
        back.RaycastTarget = false;
        UiKit.Label(UiKit.Stretched(toast, "Text", 16f), text, 36f, Palette.Bone);
        _toasts.Add((toast.SceneObject, Engine.Timing.Time.UnscaledTime + ToastSeconds));
        LayoutToasts();
    }

    /// <summary>Shows the simulated advertisement; <paramref name="done"/> gets true when watched to the end, false when closed early.</summary>
    public void ShowVideo(string tag, float seconds, Action<bool> done)
    {
        // A video cut short by the next one is answered as not watched, so every request gets its answer.
        CloseVideo(false);
        // Stored only after the old video is closed: CloseVideo takes and clears this field, so
        // the other order would answer the new request with false at once.
        _videoDone = done;
        // The floor makes a zero or negative length still open on the countdown, with the collect
        // button following in a later Update.
        _videoLeft = _videoTotal = Math.Max(0.1f, seconds);
        var video = UiKit.Stretched(_root!, "HostVideo");
        UiKit.Fill(video, Color.FromHex(0x030203, 0.97f));
        var art = UiKit.Placed(video, "Art", new Vector2(0.5f, 0.55f), new Vector2(900, 500));
        _adArt = UiKit.Fill(art, Palette.BloodDark, ImageShape.RoundedRectangle, 40f);
        _adArt.GradientBottom = Palette.Ink;
        _adArt.OutlineColor = Palette.Outline;
        _adArt.OutlineWidth = 3f;
        UiKit.Keyed(UiKit.Label(UiKit.Stretched(art, "Pitch", 40f), "广告 · 夜醒：更多噩梦即将到来", "ADVERTISEMENT · Nightwake: more nightmares soon", 46f, Palette.Bone), "VideoPitch_Note");
        var label = UiKit.Placed(video, "Tag", new Vector2(0f, 1f), new Vector2(700, 70), new Vector2(40, -30), new Vector2(0f, 1f));
        UiKit.Keyed(UiKit.Label(label, "奖励视频", "Rewarded video", 34f, Palette.BoneDim, TextAnchor.MiddleLeft), "VideoTag_Note");
        var count = UiKit.Placed(video, "Countdown", new Vector2(0.5f, 0.16f), new Vector2(900, 80));
        _countdown = UiKit.Label(count, "", 40f, Palette.Bone);
        var close = UiKit.Placed(video, "Close", new Vector2(1f, 1f), new Vector2(220, 90), new Vector2(-40, -30), new Vector2(1f, 1f));
        UiKit.Keyed(UiKit.Button(close, "关闭", "Close", 34f), "Close_Note").OnClick.AddListener(() => CloseVideo(false));
        var collect = UiKit.Placed(video, "Collect", new Vector2(0.5f, 0.16f), new Vector2(520, 110));
        _collect = UiKit.Keyed(UiKit.Button(collect, "领取奖励", "Collect reward", 40f, Palette.Blood), "VideoCollect_Note");
        _collect.OnClick.AddListener(() => CloseVideo(true));
        // The button shares its anchor with the countdown and stays hidden until UpdateCountdown
        // swaps the two.
        collect.SceneObject.SetActive(false);
        _video = video.SceneObject;
        Log.Info("Host video \"" + tag + "\" started.");
        UpdateCountdown();
    }

    /// <summary>Closes the advertisement as if the player pressed close (false) or collected (true).</summary>
    public void CloseVideo(bool? watched)
    {
        if (_video is { IsDestroyed: false } video)
        {
            SceneObject.Destroy(video);
        }

        // The video's widgets go with it; held here they would keep the whole page alive until the next video.
        _video = null;
        _countdown = null;
        _collect = null;
        _adArt = null;
        // Taken out of the field before the call, because the callback may open another video:
        // ShowVideo then finds no old callback to answer twice, and the new one is not wiped
        // afterwards. A null watched closes without calling back.
        var done = _videoDone;
        _videoDone = null;
        if (watched is { } result && done is not null)
        {
            done(result);
        }
    }

    /// <summary>Skips the countdown (tests and impatient developers).</summary>
    public void FinishCountdown()
    {
        // Update leaves the countdown alone once nothing is left, so the swap to the collect
        // button has to be asked for here. Without a video this changes nothing on screen.
        _videoLeft = 0f;
        UpdateCountdown();
    }

    public void ShowPage(string title, string body)
    {
        ClosePage();
        var page = UiKit.Stretched(_root!, "HostPage");
        UiKit.Fill(page, Palette.Veil);
        var box = UiKit.Placed(page, "Box", new Vector2(0.5f, 0.5f), new Vector2(1300, 760));
        UiKit.Box(box);
        var head = UiKit.Placed(box, "Title", new Vector2(0.5f, 1f), new Vector2(1100, 100), new Vector2(0, -36), new Vector2(0.5f, 1f));
        UiKit.Label(head, title, 50f, Palette.BloodBright).Bold = true;
        var text = UiKit.Node(box, "Body");
        // The text stretches with the box less its margins: 1300 by 760 leaves 1140 by 440, clear
        // of the title above and the button below.
        text.AnchorMin = Vector2.Zero;
        text.AnchorMax = Vector2.One;
        text.OffsetMin = new Vector2(80, 170);
        text.OffsetMax = new Vector2(-80, -150);
        UiKit.Label(text, body, 34f, Palette.Bone, TextAnchor.UpperLeft);
        var ok = UiKit.Placed(box, "Close", new Vector2(0.5f, 0f), new Vector2(340, 100), new Vector2(0, 40), new Vector2(0.5f, 0f));
        UiKit.Button(ok, "关闭", "Close", 38f, Palette.Blood).OnClick.AddListener(ClosePage);
        _page = page.SceneObject;
    }

    public void ClosePage()
    {
        // Without an open page this does nothing, so ShowPage can call it first.
        if (_page is { IsDestroyed: false } page)
        {
            SceneObject.Destroy(page);
        }

        _page = null;
    }

    protected override void Update()
    {
        // Recomputed here and not in the show and close methods, so the flag follows a change only
        // at the next Update.
        IsBlocking = VideoShowing || PageShowing;
        var now = Engine.Timing.Time.UnscaledTime;
        var removed = false;
        // Runs backwards so that RemoveAt does not shift a toast that is still to be checked.
        for (var i = _toasts.Count - 1; i >= 0; i--)
        {
            if (now >= _toasts[i].Until)
            {
                SceneObject.Destroy(_toasts[i].Toast);
                _toasts.RemoveAt(i);
                removed = true;
            }
        }

        if (removed)
        {
            LayoutToasts();
        }

        // The step that crosses zero still reaches UpdateCountdown, which shows the collect
        // button; after that the guard stops further work.
        if (VideoShowing && _videoLeft > 0f)
        {
            _videoLeft -= Engine.Timing.Time.UnscaledDeltaTime;
            UpdateCountdown();
        }
    }

    /// <summary>
    /// The second last written, so the text is rebuilt only when the number changes and not on each
    /// frame. The countdown writes 1 or more, so -1 matches none of its values.
    /// </summary>
    private int _lastShownSecond = -1;

    private void UpdateCountdown()
    {
        if (_countdown is null || _collect is null)
        {
            return;
        }

        if (_videoLeft <= 0f)
        {
            _countdown.SceneObject.SetActive(false);
            _collect.SceneObject.SetActive(true);
            return;
        }

        // Rounded up, so 4.2 seconds left reads 5 and 0.3 reads 1; a 0 is not shown because that
        // case has returned above.
        var seconds = (int)MathF.Ceiling(_videoLeft);
        if (seconds != _lastShownSecond)
        {
            _lastShownSecond = seconds;
            _countdown.Value = Classic.ClassicWords.Pick("VideoCountdown_Note", "{X} 秒后可领取奖励", "Reward in {X} s").Replace("{X}", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        }

        if (_adArt is not null)
        {
            // Maps the sine from -1..1 to 0..1 over the time elapsed, one beat in about 2.1
            // seconds; the 0.6 below keeps the blend at most 60 percent of the way to the brighter
            // colour.
            var pulse = 0.5f + (0.5f * MathF.Sin((_videoTotal - _videoLeft) * 3f));
            _adArt.Color = Color.Lerp(Palette.BloodDark, Palette.Blood, pulse * 0.6f);
        }
    }

    private void LayoutToasts()
    {
        for (var i = 0; i < _toasts.Count; i++)
        {
            var rect = _toasts[i].Toast.RectTransform!;
            // The newest toast sits at 0 and older ones move up: three toasts get 220, 110 and 0,
            // leaving 14 units between bars 96 high.
            rect.AnchoredPosition = new Vector2(0, (_toasts.Count - 1 - i) * 110f);
        }
    }

    // The run's own flag: an overlay of another run never frees this run's mouse.
    private sealed class Shared
    {
        public bool Blocking;
    }
}
