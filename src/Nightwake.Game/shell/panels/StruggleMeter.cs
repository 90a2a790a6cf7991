using System.Globalization;
using Nightwake.Engine.Core;
using Nightwake.Engine.Input;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Ui;
using Nightwake.Engine.Timing;

namespace Nightwake.Game.Shell.Panels;

/// <summary>
/// What a struggle shows on the HUD while it runs: the presses so far against those that break
/// free, the seconds left, a flash on every press counted, and on the fight buttons what to press
/// with the device in the player's hands. The struggle feeds it every frame it runs; a frame
/// without news hides it, so it never outlives the struggle whichever way that ends.
/// </summary>
public sealed class StruggleMeter : Behaviour
{
    /// <summary>Seconds a press's flash takes to fade.</summary>
    public const float FlashSeconds = 0.18f;

    public SceneObject? root;
    public Slider? bar;
    public Text? countText;
    public Text? timeText;
    public Image? flash;
    public Text[] buttonHints = [];

    private int _lastPresses;
    private bool _fed;
    private bool _shown;
    private float _flashLeft;
    private bool _flashFresh;
    private bool _pad;

    /// <summary>Whether the player's last presses came from a pad (so the buttons say "A").</summary>
    public bool UsingPad => _pad;

    protected override void Start() => root?.SetActive(false);

    /// <summary>This frame of a running struggle.</summary>
    public void Show(int presses, int needed, float timeLeft)
    {
        _fed = true;
        if (!_shown)
        {
            _shown = true;
            _lastPresses = 0;
            root?.SetActive(true);
        }

        if (presses > _lastPresses)
        {
            _flashLeft = FlashSeconds;
            _flashFresh = true;
        }

        _lastPresses = presses;
        if (bar is not null)
        {
            bar.MaxValue = Math.Max(1, needed);
            bar.SetValueWithoutNotify(Math.Min(presses, needed));
        }

        if (countText is not null)
        {
            countText.Value = string.Create(CultureInfo.InvariantCulture, $"{Math.Min(presses, needed)} / {needed}");
        }

        if (timeText is not null)
        {
            var seconds = Math.Max(0f, timeLeft).ToString("0.0", CultureInfo.InvariantCulture);
            timeText.Value = Classic.ClassicWords.Pick("Seconds_Note", "{X} 秒", "{X} s").Replace("{X}", seconds, StringComparison.Ordinal);
        }
    }

    protected override void Update()
    {
        // The last device pressed decides what the buttons ask for.
        if (Input.GetPadButtonDown(GamepadButton.South) || Input.GetPadAxis(GamepadAxis.LeftX) != 0f || Input.GetPadAxis(GamepadAxis.LeftY) != 0f)
        {
            _pad = true;
        }
        else if (Input.GetPointerPresses() > 0 || Input.GetKeyPresses(Key.Space) > 0 || Input.MouseDelta != System.Numerics.Vector2.Zero)
        {
            _pad = false;
        }
    }

    protected override void LateUpdate()
    {
        if (!_fed && _shown)
        {
            _shown = false;
            _flashLeft = 0f;
            root?.SetActive(false);
        }

        _fed = false;
        var hint = _pad ? Classic.ClassicWords.Pick("BreakFreePad_Note", "挣脱!\nA 键", "BREAK FREE!\nA") : Classic.ClassicWords.Pick("BreakFreeKeys_Note", "挣脱!\n空格 / 点击", "BREAK FREE!\nSpace / click");
        foreach (var text in buttonHints)
        {
            if (text.IsAlive && text.Value != hint)
            {
                text.Value = hint;
            }
        }

        if (flash is not null)
        {
            // A new flash shows at full in its own frame, however long that frame; then it fades in
            // real time, so it still answers presses while the game is slowed.
            if (!_flashFresh)
            {
                _flashLeft = Math.Max(0f, _flashLeft - Time.UnscaledDeltaTime);
            }

            _flashFresh = false;
            flash.Color = flash.Color.WithAlpha(0.85f * (_flashLeft / FlashSeconds));
        }
    }
}
