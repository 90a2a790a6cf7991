using Nightwake.Engine.Core;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Threats;

/// <summary>
/// Offers the HUD's fight buttons while a family struggle runs: those struggles count the presses
/// but never show the buttons themselves. The buttons go again when the struggle ends in a release;
/// after a death they stay under the lost panel, as a capture leaves them.
/// </summary>
public sealed class StruggleButtons : Behaviour
{
    public KizimizOlum? Daughter;
    public KarimizOlum? Wife;

    private bool _shown;

    protected override void Update()
    {
        var running = Daughter is { Trigger: true } || Wife is { Trigger: true };
        if (running == _shown)
        {
            return;
        }

        _shown = running;
        var hud = UIManager.Instance.GetPanel<GamePanel>();
        if (hud is null)
        {
            return;
        }

        if (running)
        {
            // Every struggle asks for fresh presses.
            hud.RestFight();
            hud.ShowFightBtn();
            hud.ShowTips(AdShow.AdFanYi("连续点击挣脱束缚!", "Press again and again to break free!"), true);
        }
        else if (!LevelEnd.IsOverWithoutCreating())
        {
            hud.HideFightBtn();
            hud.RestFight();
        }
    }
}
