using Nightwake.Engine.Core;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;
using Nightwake.Game.Story;

namespace Nightwake.Game.Play;

/// <summary>
/// The moving maze's way out: the exit stays switched off behind the turning walls until every
/// rotation button has been pressed and its wall has finished turning, then it is switched on.
/// After everything else has written the HUD, it puts the button count back on the mission line
/// (the exit would show its item count there, and this exit needs none).
/// </summary>
public sealed class MazeWayOut : Behaviour, ITextKeys
{
    public List<CornerRotater> Buttons = [];
    public SceneObject? Exit;

    /// <summary>True once the exit has been switched on.</summary>
    public bool Opened;

    private readonly CounterLabel _label = new("Buttons_Label", "按钮:", "Buttons: ");

    /// <summary>The counter's word, which a chapter level reads from the text table.</summary>
    public IEnumerable<string> TextKeys => [_label.Key];

    protected override void Update()
    {
        if (Opened || Exit is null || Buttons.Count == 0)
        {
            return;
        }

        if (CornerRotater.BulunanRotatorSayisi >= Buttons.Count && Buttons.All(b => b.Corner is not null && !b.Rotate))
        {
            Opened = true;
            Exit.SetActive(true);
        }
    }

    protected override void LateUpdate()
    {
        if (UIManager.Instance.GetPanel<GamePanel>()?.misstionText is { } line)
        {
            MissionLine.Write(line, _label.Text, Math.Min(CornerRotater.BulunanRotatorSayisi, 2), 2);
        }
    }
}
