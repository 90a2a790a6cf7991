/*
 * Draws the player's coins and energy from the BrawnManager record and opens the other panels from
 * its buttons. Init wires the buttons and fills the counters; after that Update calls GetBrawn,
 * which advances the regeneration and redraws the energy only when some was granted. Coins are not
 * polled, so code that changes them must call ChangeCoins, as MenuCounters does. Host answers
 * arrive in callbacks, which check IsAlive before touching the scene.
 */
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Tweening;
using Nightwake.Engine.Ui;
using Nightwake.Game.Host;

namespace Nightwake.Game.Shell.Panels;

/// <summary>
/// The home screen: coins, energy and its regeneration timer, the two modes and the menu's
/// buttons. While shown it runs the energy regeneration every frame.
/// </summary>
public sealed class MainPanel : BasePanel
{
    public Text? coins;
    public Text? brawns;
    public Text? brawnsTime;
    public Button? PlayRoom;
    public Button? PlayEscape;
    public Button? PlayChapters;
    public Button? privacyBtn;
    public Button? moveBtn;
    public Button? settingBtn;
    public Button? coinsBtn;
    public Button? brawnBtn;
    public Button? signBtn;
    public Button? turnBtn;
    public Button? packBtn;
    public Image? bgImg;
    public List<SceneObject> sceneEntrance = [];

    public TimeSpan timeSpan;
    public string firstValueName = "FirstTestValue";

    /// <summary>
    /// Starts at a value no real timer reaches, so the first GetBrawn call writes the text.
    /// </summary>
    private long _shownSecond = long.MinValue;

    private static BrawnManager Record => BrawnManager.Instance;

    public override void ShowPanel()
    {
        SceneObject.SetActive(true);
        if (bgImg is not null)
        {
            // Alpha 0 keeps the background unseen until the host answers and the fade below
            // begins.
            bgImg.Color = new Color(0f, 0f, 0f, 0f);
        }

        ClientIdeSystem.Control("CustomizeImg", 3, picture =>
        {
            if (!IsAlive || bgImg is null)
            {
                return;
            }

            if (picture is not null)
            {
                // White lets the picture show in its own colours, and alpha 0 leaves the fade its
                // full range. Without a picture the tint stays black, so black fades in instead.
                bgImg.Color = new Color(1f, 1f, 1f, 0f);
                bgImg.Sprite = picture;
            }
            else
            {
                Log.Info("未获得主菜单页面图片");
            }

            bgImg.DoFade(1f, 1f).SetEase(Ease.OutCirc);
        });
        AdShow.AdHome();
    }

    public override void HidePanel(Action? cellBack)
    {
        SceneObject.SetActive(false);
        base.HidePanel(cellBack);
    }

    public override void Init()
    {
        // Runs before the counters are filled at the end of Init, so they show the record as this
        // call leaves it.
        Record.FirstRunSetup(firstValueName);
        ClientIdeSystem.Control("onChannelInfo", (ChannelObj channel) =>
        {
            if (!IsAlive)
            {
                return;
            }

            moveBtn?.SceneObject.SetActive(channel.moreGames);
            privacyBtn?.SceneObject.SetActive(channel.ysclBtn);
        });
        ClientIdeSystem.Control("onChannelInfo", (ChannelObj channel) =>
        {
            if (!IsAlive)
            {
                return;
            }

            // The shorter list sets the bound: with 5 objects and 3 flags, the first 3 are
            // switched and the last 2 keep their state.
            var n = Math.Min(sceneEntrance.Count, channel.entranceArr.Count);
            for (var i = 0; i < n; i++)
            {
                sceneEntrance[i].SetActive(channel.entranceArr[i]);
            }
        });

        PanelButton.Wire(privacyBtn, AdShow.AdYscl);
        PanelButton.Wire(moveBtn, AdShow.AdMore);
        PanelButton.Wire(PlayRoom, () => ChooseMode(0));
        PanelButton.Wire(PlayEscape, () => ChooseMode(1));
        PanelButton.Wire(PlayChapters, OpenChapters);
        PanelButton.Wire(settingBtn, () => UIManager.Instance.ShowPanel<SettingPanel>());
        PanelButton.Wire(brawnBtn, () => UIManager.Instance.ShowPanel<BrawnPanel>());
        PanelButton.Wire(coinsBtn, () => UIManager.Instance.ShowPanel<GetCoinsPanel>());
        PanelButton.Wire(packBtn, () => UIManager.Instance.ShowPanel<PackPanel>());
        PanelButton.Wire(signBtn, () => UIManager.Instance.ShowPanel<SignPanel>());
        PanelButton.Wire(turnBtn, () => UIManager.Instance.ShowPanel<TurnPanel>());
        ChangeCoins();
        ChangeBrawn();
    }

    protected override void Update() => GetBrawn();

    /// <summary>Leaves for the classic menu and its three chapters.</summary>
    public static void OpenChapters()
    {
        // The time scale is global and outlives a scene load, so a leftover 0 would freeze the
        // scaled time of the next scene.
        Engine.Timing.Time.TimeScale = 1f;
        Engine.Scenes.SceneManager.LoadScene(Scenes.SceneIndex.ClassicMenu);
    }

    public void ChangeCoins()
    {
        if (coins is not null)
        {
            coins.Value = Record.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public void ChangeBrawn()
    {
        if (brawns is not null)
        {
            brawns.Value = Record.Brawns + "/" + Record.BrawnsMax;
        }

        // The countdown shows only while there is energy left to regain; at BrawnsMax or above it
        // is hidden.
        brawnsTime?.SceneObject.SetActive(Record.Brawns < Record.BrawnsMax);
    }

    /// <summary>One frame of energy regeneration, with the timer shown as minutes:seconds.</summary>
    public void GetBrawn()
    {
        // This call drives the regeneration as well as reading it, so an extra call in a frame is
        // an extra step, not a harmless query.
        var elapsed = Record.RegenerationStep(out var granted);
        timeSpan = elapsed;
        // The text only changes when the shown second does, so a still menu makes no garbage.
        var shown = (long)Math.Floor(elapsed.TotalSeconds);
        // At 61.2 s and 61.9 s the floor is 61 both times, so the second frame skips the write;
        // 62.0 s writes again.
        if (brawnsTime is not null && shown != _shownSecond)
        {
            _shownSecond = shown;
            brawnsTime.Value = BrawnManager.FormatTimer(elapsed);
        }

        if (granted)
        {
            // Redraws the count and also hides the countdown if this grant reached the maximum.
            ChangeBrawn();
        }
    }

    /// <summary>A mode button: the selection takes the mode and its level list opens.</summary>
    private static void ChooseMode(int mode)
    {
        // Set before the panel opens, so whatever reads the mode during opening gets the new
        // choice.
        Record.tempModeId = mode;
        UIManager.Instance.ShowPanel<LevelPanel>();
    }

}
