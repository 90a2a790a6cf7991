using Nightwake.Engine.Ui;

namespace Nightwake.Game.Shell.Panels;

/// <summary>The message panel: a text (a level's hint, a notice) and an OK button.</summary>
public sealed class MsgPanel : BasePanel
{
    public Text? message;
    public Button? okBtm;

    public override void Init() => okBtm?.OnClick.AddListener(() =>
    {
        UIManager.Instance.HidePanel<MsgPanel>();
        BKMusic.instance?.PlaySound("Sounds/Button");
    });

    public override void ShowPanel()
    {
        base.ShowPanel();
        AdShow.AdInGame();
    }
}
