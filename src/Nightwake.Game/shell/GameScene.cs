using System.Globalization;
using Nightwake.Engine.Core;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Shell;

/// <summary>Every shell level's scene component: it shows the HUD and puts the level's hint in the message panel.</summary>
public sealed class GameScene : Behaviour
{
    protected override void Awake() => UIManager.Instance.ShowPanel<GamePanel>();

    protected override void Start()
    {
        if (UIManager.Instance.GetPanel<MsgPanel>() is { message: { } message })
        {
            message.Value = LoadMsgString();
        }
    }

    /// <summary>The hint key of the selected level: "EscapeRoomLevel" + mode + level, e.g. "EscapeRoomLevel13".</summary>
    public string LoadMsgData()
    {
        var record = BrawnManager.Instance;
        return record.Selected?.HintKey
            ?? record.tempkey + record.tempModeId.ToString(CultureInfo.InvariantCulture) + record.tempLevelId.ToString(CultureInfo.InvariantCulture);
    }

    public string LoadMsgString()
    {
        var text = ShellTexts.Lookup(LoadMsgData());
        Log.Info("提示消息:" + text);
        return text;
    }
}
