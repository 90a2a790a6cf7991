using Nightwake.Engine.Core;
using Nightwake.Engine.Ui;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Classic;

/// <summary>
/// The classic canvas's mission line. The knife and the keys write their count to the shell HUD's
/// mission line, which stays hidden in a classic level; this line shows what is written there.
/// </summary>
public sealed class ClassicMissionLine : Behaviour
{
    public Text? Line;

    /// <summary>The backing behind the words, shown only while there is a count to read.</summary>
    public Image? Backing;

    protected override void Awake()
    {
        // A count left on the hidden HUD by a level played before is not this level's.
        if (Hud()?.misstionText is { } left)
        {
            left.Value = "";
        }

        Show("");
    }

    protected override void LateUpdate() => Show(Hud()?.misstionText?.Value ?? "");

    private void Show(string text)
    {
        if (Line is not null && Line.Value != text)
        {
            Line.Value = text;
        }

        if (Backing is not null)
        {
            Backing.Enabled = text.Length > 0;
        }
    }

    // Looked up without creating it: a level nothing writes to keeps the HUD unbuilt.
    private static GamePanel? Hud() =>
        UIManager.Exists && UIManager.Instance.panelDic.TryGetValue(nameof(GamePanel), out var panel) ? panel as GamePanel : null;
}
