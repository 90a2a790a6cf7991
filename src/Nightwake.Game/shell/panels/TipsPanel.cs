using Nightwake.Engine.Resources;
using Nightwake.Engine.Ui;

namespace Nightwake.Game.Shell.Panels;

/// <summary>
/// The reward popup: a picture and a count (or a name), and a button that collects it, runs the
/// caller's follow-up once and closes the popup.
/// </summary>
public sealed class TipsPanel : BasePanel
{
    public Image? image;
    public Text? countText;
    public Button? getBtn;

    /// <summary>[0] coin, [1] energy.</summary>
    public List<Sprite> sprites = [];

    public Action? GetAction;

    public override void Init() => PanelButton.Wire(getBtn, Collect);

    public override void ShowPanel()
    {
        base.ShowPanel();
        AdShow.AdCom();
    }

    /// <summary>A count of coins (type 1) or energy (type 2).</summary>
    public void UpdateContext(int type, int count, Action? cellBack)
    {
        if (countText is not null)
        {
            countText.Value = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        var index = type == 2 ? 1 : 0;
        if (image is not null && index < sprites.Count)
        {
            image.Sprite = sprites[index];
        }

        GetAction = cellBack;
    }

    /// <summary>A named reward with its own picture.</summary>
    public void UpdateContext(string name, Sprite? icon)
    {
        if (countText is not null)
        {
            countText.Value = name;
        }

        if (image is not null)
        {
            image.Sprite = icon;
        }
    }

    public void UpdateContext(string name, Sprite? icon, Action? cellBack)
    {
        UpdateContext(name, icon);
        GetAction = cellBack;
    }

    private void Collect()
    {
        // Taken before it runs, so a second press while the popup leaves cannot run it again, and
        // a follow-up that opens the next reward keeps its own callback.
        var action = GetAction;
        GetAction = null;
        action?.Invoke();
        UIManager.Instance.HidePanel<TipsPanel>();
    }
}
