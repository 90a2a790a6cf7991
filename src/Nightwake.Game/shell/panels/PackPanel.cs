/*
 * Grants the gift once the rewarded video reports success, and shows either the claim button or
 * the claimed mark. The claimed state lives in BrawnManager, not here: ShowGiftState rereads it on
 * Init, on each showing and after a claim.
 */
using Nightwake.Engine.Core;
using Nightwake.Engine.Resources;
using Nightwake.Engine.Ui;

namespace Nightwake.Game.Shell.Panels;

/// <summary>The one-time starter gift: 2000 coins and 20 energy for a rewarded video.</summary>
public sealed class PackPanel : BasePanel
{
    public const int GiftCoins = 2000;
    public const int GiftBrawns = 20;

    public Button? closeBtn;
    public Button? getPackBtn;
    public Sprite? itemSprite;

    /// <summary>Shown in the claim button's place once the gift is collected.</summary>
    public SceneObject? claimedMark;

    public override void Init()
    {
        ShowGiftState();
        PanelButton.Wire(closeBtn, () => UIManager.Instance.HidePanel<PackPanel>());
        PanelButton.Wire(getPackBtn, GetPackItem);
    }

    public override void ShowPanel()
    {
        base.ShowPanel();
        ShowGiftState();
        AdShow.AdCom();
    }

    public override void HidePanel(Action? cellBack)
    {
        base.HidePanel(cellBack);
        AdShow.AdHome();
    }

    public void GetPackItem()
    {
        Log.Info("获得礼包");
        ClientIdeSystem.Control("ADShowVideo", "GetPackItem", true, watched =>
        {
            if (!watched)
            {
                // An unfinished video leaves the record untouched, so the button stays and the
                // player can try again.
                AdShow.AdAlert("获得礼包奖励失败!", "Couldn't claim the gift.");
                return;
            }

            var record = BrawnManager.Instance;
            record.AddCoins(GiftCoins);
            record.AddBrawns(GiftBrawns);
            // Must precede ShowGiftState below, which asks IsGetPack which of the two objects to
            // show.
            record.GetPack();
            UIManager.Instance.ShowPanel<TipsPanel>().UpdateContext(AdShow.AdFanYi("新手礼包", "Starter Gift"), itemSprite, MenuCounters.Refresh);
            // The video callback may come after the panel is gone; the reward is still granted,
            // and only the redraw is skipped.
            if (IsAlive)
            {
                ShowGiftState();
            }
        });
    }

    /// <summary>The claim button while the gift waits; the claimed mark in its place after.</summary>
    private void ShowGiftState()
    {
        var claimed = BrawnManager.Instance.IsGetPack();
        getPackBtn?.SceneObject.SetActive(!claimed);
        claimedMark?.SetActive(claimed);
    }
}
