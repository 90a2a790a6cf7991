using System.Collections;
using Nightwake.Engine.Core;
using Nightwake.Engine.Input;
using Nightwake.Engine.Timing;
using Nightwake.Engine.Ui;

namespace Nightwake.Game.Shell.Panels;

/// <summary>
/// The HUD of every shell level: the movement and shooting sticks, pause and hint, the two fight
/// buttons that count presses, the hand icon, the mission line and the tips line. On the desktop
/// Escape (or Start) pauses, H asks for the hint, and Space, clicks and the pad's A fight.
/// </summary>
public sealed class GamePanel : BasePanel
{
    public GameButton? pauseBtn;
    public GameButton? hitBtn;
    public GameButton? fightBtnOne;
    public GameButton? fightBtnTwo;
    public Image? handIcon;
    public Text? misstionText;
    public Text? tipsText;
    public SceneObject? moveObj;
    public SceneObject? shootObj;

    /// <summary>The aim mark; gone while a struggle holds the view.</summary>
    public SceneObject? crosshair;
    public int fightCount;

    /// <summary>The running struggle's presses, target and time; hidden when no struggle runs.</summary>
    public StruggleMeter? struggleMeter;

    /// <summary>Hands at the view's edges, the warning that a grip is near.</summary>
    public EdgeHands? edgeHands;
    public GameScene? gameScene;

    private readonly WaitRealSeconds _tipsWait = new(2f);
    private bool _wasFocused = true;
    private bool _fighting;

    /// <summary>
    /// Up for a fight alone, in a level with a canvas and pause menu of its own: the fight is all
    /// it shows, and Escape, Start and H are left to the level.
    /// </summary>
    public bool FightOnly { get; private set; }

    public bool FightButtonsShown => fightBtnOne is { SceneObject.ActiveSelf: true } || fightBtnTwo is { SceneObject.ActiveSelf: true };

    public override void ShowPanel() => SceneObject.SetActive(true);

    public override void HidePanel(Action? cellBack)
    {
        SceneObject.SetActive(false);
        base.HidePanel(cellBack);
    }

    public override void Init()
    {
        gameScene = SceneObject.FindObjectOfType<GameScene>();
        pauseBtn?.onPointerDown.AddListener(Pause);
        hitBtn?.onPointerDown.AddListener(Hint);
        fightBtnOne?.onPointerDown.AddListener(Fight);
        fightBtnTwo?.onPointerDown.AddListener(Fight);
        HideHand();

        // A HUD raised for a fight that has already begun keeps its fight buttons.
        if (_fighting)
        {
            ShowFightBtn();
        }
        else
        {
            HideFightBtn();
        }
    }

    /// <summary>
    /// Makes this HUD one raised for a fight (or a grip's warning) in a level that has its own
    /// canvas: pause, hint, mission line, sticks and crosshair stay hidden, as the level has its own.
    /// </summary>
    public void ShowForFight()
    {
        FightOnly = true;
        foreach (var part in (ReadOnlySpan<SceneObject?>)[pauseBtn?.SceneObject, hitBtn?.SceneObject, misstionText?.Transform.Parent?.SceneObject, moveObj, shootObj, crosshair])
        {
            part?.SetActive(false);
        }

        if (!_fighting)
        {
            fightBtnOne?.SceneObject.SetActive(false);
            fightBtnTwo?.SceneObject.SetActive(false);
        }
    }

    protected override void LateUpdate()
    {
        // The mission line's backing only shows while there is a mission to read.
        if (misstionText is not null && misstionText.Transform.Parent?.SceneObject.GetComponent<Image>() is { } backing)
        {
            backing.Enabled = misstionText.Value.Length > 0;
        }
    }

    protected override void Update()
    {
        if (LevelEnd.IsOverWithoutCreating())
        {
            return;
        }

        if (FightOnly)
        {
            // The level's own pause stops time; presses made over it count for nothing.
            if (Time.TimeScale > 0f)
            {
                CountFightPresses();
            }

            return;
        }

        var pause = UIManager.Exists && UIManager.Instance.panelDic.TryGetValue(nameof(PausePanel), out var p) && p.SceneObject.ActiveSelf;

        // A desktop player who switches away finds the level paused on return.
        var focused = Application.IsFocused;
        if (_wasFocused && !focused && !pause)
        {
            _wasFocused = false;
            Pause();
            return;
        }

        _wasFocused = focused;
        if (Input.GetKeyDown(Key.Escape) || Input.GetPadButtonDown(GamepadButton.Start))
        {
            if (pause)
            {
                UIManager.Instance.GetPanel<PausePanel>()?.Resume();
            }
            else
            {
                Pause();
            }

            return;
        }

        if (pause)
        {
            return;
        }

        if (Input.GetKeyDown(Key.H))
        {
            Hint();
        }

        CountFightPresses();
    }

    private void CountFightPresses()
    {
        if (!FightButtonsShown)
        {
            return;
        }

        var presses = Input.GetKeyPresses(Key.Space) + (Input.GetPadButtonDown(GamepadButton.South) ? 1 : 0);
        if (!Input.PointerOverUi)
        {
            presses += Input.GetPointerPresses();
        }

        for (var i = 0; i < presses; i++)
        {
            Fight();
        }
    }

    private void Pause()
    {
        UIManager.Instance.ShowPanel<PausePanel>();
        BKMusic.instance?.PlaySound("Sounds/Button");
    }

    private void Hint()
    {
        ShowMsg();
        BKMusic.instance?.PlaySound("Sounds/Button");
    }

    public void ShowFightBtn()
    {
        _fighting = true;
        fightBtnOne?.SceneObject.SetActive(true);
        fightBtnTwo?.SceneObject.SetActive(true);
        ReleaseSticks();
        shootObj?.SetActive(false);
        moveObj?.SetActive(false);
        crosshair?.SetActive(false);
    }

    public void HideFightBtn()
    {
        _fighting = false;
        fightBtnOne?.SceneObject.SetActive(false);
        fightBtnTwo?.SceneObject.SetActive(false);
        if (!FightOnly)
        {
            moveObj?.SetActive(true);
            shootObj?.SetActive(true);
            crosshair?.SetActive(true);
        }

        ReleaseSticks();
    }

    /// <summary>
    /// Shows or hides the on-screen sticks. Hidden ones still take the pointer unless
    /// <paramref name="takePointer"/> is off, so a press where they are takes hold and shows them.
    /// </summary>
    public void ShowSticks(bool seen, bool takePointer)
    {
        foreach (var holder in (ReadOnlySpan<SceneObject?>)[moveObj, shootObj])
        {
            if (holder is null)
            {
                continue;
            }

            var group = holder.GetOrAddComponent<CanvasGroup>();
            group.Alpha = seen ? 1f : 0f;
            group.BlocksRaycasts = takePointer;
        }
    }

    private void ReleaseSticks()
    {
        moveObj?.GetComponentInChildren<Joystick>(includeInactive: true)?.Release();
        shootObj?.GetComponentInChildren<Joystick>(includeInactive: true)?.Release();
    }

    public void Fight()
    {
        fightCount++;
        Log.Info(fightCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void RestFight() => fightCount = 0;

    /// <summary>Writes the tips line of the HUD; with <paramref name="hide"/> it clears itself after 2 s of real time.</summary>
    public void ShowTips(string tips, bool hide)
    {
        var hud = UIManager.Instance.GetPanel<GamePanel>();
        if (hud?.tipsText is { } line)
        {
            line.Value = tips;
            line.SceneObject.SetActive(true);
        }

        if (hide && IsActiveAndEnabled)
        {
            StartRoutine(ClearTipsLater(hud));
        }
    }

    private IEnumerator ClearTipsLater(GamePanel? hud)
    {
        yield return _tipsWait;
        if (hud?.tipsText is { IsAlive: true } line)
        {
            line.Value = "";
            line.SceneObject.SetActive(false);
        }
    }

    public void ShowHand() => handIcon?.SceneObject.SetActive(true);

    public void HideHand() => handIcon?.SceneObject.SetActive(false);

    public void SetGameMsg(string msg)
    {
        if (UIManager.Instance.GetPanel<MsgPanel>() is { message: { } message })
        {
            message.Value = msg;
        }
    }

    /// <summary>The hint costs a rewarded video.</summary>
    public void ShowMsg() => ClientIdeSystem.Control("ADShowVideo", "MSG", true, ok =>
    {
        if (ok)
        {
            SetGameMsg(gameScene?.LoadMsgString() ?? "");
            UIManager.Instance.ShowPanel<MsgPanel>();
        }
        else
        {
            AdShow.AdAlert("获取提示失败!", "Couldn't get the hint.");
        }
    });
}
