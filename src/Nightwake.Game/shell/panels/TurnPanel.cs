using System.Globalization;
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Tweening;
using Nightwake.Engine.Ui;

namespace Nightwake.Game.Shell.Panels;

/// <summary>
/// The prize wheel: eight 45° sectors clockwise from the top under a fixed pointer. A spin costs
/// 500 coins, or a video buys five in a row; the wheel turns for four seconds and stops on one of
/// the first seven sectors, whose reward the player then collects.
/// </summary>
public sealed class TurnPanel : BasePanel
{
    public const int Sectors = 8;
    public const float SpinSeconds = 4f;
    public const int VideoDraws = 5;

    /// <summary>The wheel; its rotation about the screen axis says which sector is under the pointer.</summary>
    public Transform? turnTable;
    public Button? adDrawBtn;
    public Button? coinDrawBtn;
    public Button? closeBtn;
    public Text? price;

    public int drawPrice = 500;
    public TweenSequence? sequence;

    /// <summary>The sector of the last spin, 1…8 (8 is never drawn).</summary>
    public int dwId;
    public bool Drawflag;
    public bool isFiveDraw;

    /// <summary>Rounds and sectors come from here; tests give it a seed.</summary>
    public System.Random random = new();

    private int _drawsLeft;

    /// <summary>The reward of a sector: type 1 coins or 2 energy, and the amount.</summary>
    public static (int Type, int Amount) SectorReward(int sector) => sector switch
    {
        1 => (1, 100),
        2 => (2, 1),
        3 => (1, 200),
        4 => (2, 2),
        5 => (1, 300),
        6 => (2, 3),
        7 => (1, 400),
        8 => (2, 4),
        _ => throw new ArgumentOutOfRangeException(nameof(sector), sector, "The wheel has sectors 1 to 8."),
    };

    public override void Init()
    {
        if (price is not null)
        {
            price.Value = "X" + drawPrice.ToString(CultureInfo.InvariantCulture);
        }

        PanelButton.Wire(coinDrawBtn, PlayTurn);
        PanelButton.Wire(adDrawBtn, AdPlayTurn);
        PanelButton.Wire(closeBtn, () => UIManager.Instance.HidePanel<TurnPanel>());
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        AdShow.AdInGame();
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        AdShow.AdHome();
    }

    /// <summary>One spin for coins; without enough coins the free-coins dialog opens instead.</summary>
    public void PlayTurn()
    {
        var record = BrawnManager.Instance;
        if (record.Coins < drawPrice)
        {
            UIManager.Instance.ShowPanel<GetCoinsPanel>();
            return;
        }

        record.DelCoins(drawPrice);
        MenuCounters.RefreshCoins();
        isFiveDraw = false;
        Spin();
    }

    /// <summary>Five spins for a video, each starting once the reward before it is collected.</summary>
    public void AdPlayTurn() => ClientIdeSystem.Control("ADShowVideo", "Draws", true, watched =>
    {
        if (!watched)
        {
            AdShow.AdAlert("抽奖失败!", "Couldn't spin the wheel.");
            return;
        }

        if (!IsAlive)
        {
            Log.Warning("The wheel closed before its video answered; the five spins are not played.");
            return;
        }

        isFiveDraw = true;
        _drawsLeft = VideoDraws;
        Spin();
    });

    private void Spin()
    {
        if (turnTable is null)
        {
            return;
        }

        sequence?.Kill();

        // The buttons stay off for the whole spin, the five video spins included, so no press can
        // cut a spin short or start another over it.
        Drawflag = false;
        SetButtons(Drawflag);
        var rounds = random.Next(4, 6);
        dwId = random.Next(1, Sectors);
        var z = SignedAngle(turnTable.LocalEulerAngles.Z);
        var by = -((360f * rounds) + 360f - (45f * (dwId - 1)) + z);
        sequence = TweenExtensions.NewSequence()
            .Append(turnTable.DoLocalRotate(new Vector3(0f, 0f, z + by), SpinSeconds).SetEase(Ease.InOutCubic))
            .SetTarget(this)
            .OnUpdate(() => Drawflag = false)
            .OnComplete(GrantSector);
    }

    private void GrantSector()
    {
        var (type, amount) = SectorReward(dwId);
        Log.Info("奖牌ID:" + dwId.ToString(CultureInfo.InvariantCulture));
        var record = BrawnManager.Instance;
        if (type == 2)
        {
            Log.Info("获得体力:" + amount.ToString(CultureInfo.InvariantCulture));
            record.AddBrawns(amount);
        }
        else
        {
            Log.Info("获得金币:" + amount.ToString(CultureInfo.InvariantCulture));
            record.AddCoins(amount);
        }

        UIManager.Instance.ShowPanel<TipsPanel>().UpdateContext(type, amount, Collect);
    }

    /// <summary>The reward popup's button: the wheel may be used again, and a video run spins on.</summary>
    private void Collect()
    {
        MenuCounters.Refresh();
        if (!IsAlive)
        {
            return;
        }

        Drawflag = true;
        SetButtons(Drawflag);
        if (!isFiveDraw)
        {
            Drawflag = false;
            return;
        }

        _drawsLeft--;
        if (_drawsLeft > 0)
        {
            Spin();
            return;
        }

        isFiveDraw = false;
        Drawflag = false;
        Log.Info("结束抽奖");
    }

    private void SetButtons(bool interactable)
    {
        foreach (var button in (ReadOnlySpan<Button?>)[adDrawBtn, coinDrawBtn, closeBtn])
        {
            if (button is not null)
            {
                button.Interactable = interactable;
            }
        }
    }

    private static float SignedAngle(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
