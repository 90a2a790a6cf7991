using Nightwake.Engine.Core;
using Nightwake.Engine.Ui;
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

    // Whatever a struggle brings up is made as the level starts, not in the middle of the fight.
    protected override void Start()
    {
        _ = Nightwake.Engine.Resources.ResourceStore.Load<Nightwake.Engine.Audio.AudioClip>("Sounds/EnemyAtk");
        if (UIManager.Instance.GetPanel<GamePanel>() is { } hud)
        {
            // The HUD's pictures are painted now, so the first fight does not wait on them.
            var images = new List<Image>();
            hud.SceneObject.GetComponentsInChildren(images, includeInactive: true);
            foreach (var image in images)
            {
                _ = image.Sprite?.Texture.Pixels;
            }
        }
    }

    protected override void Update()
    {
        var running = Daughter is { Trigger: true } || Wife is { Trigger: true };
        if (!running && !_shown)
        {
            return;
        }

        if (running)
        {
            // A chapter level has no HUD of its own: it comes up for the struggle only.
            var hud = FightHud.Raise();
            if (!_shown)
            {
                // Every struggle asks for fresh presses.
                _shown = true;
                hud.RestFight();
                hud.ShowTips(Classic.ClassicWords.Pick("BreakFree_Note", "连续点击挣脱束缚!", "Press again and again to break free!"), true);
            }

            if (!hud.FightButtonsShown)
            {
                hud.ShowFightBtn();
            }

            return;
        }

        _shown = false;
        if (UIManager.Instance.GetPanel<GamePanel>() is { } shown && !LevelEnd.IsOverWithoutCreating())
        {
            shown.HideFightBtn();
            shown.RestFight();
            FightHud.Lower();
        }
    }

    // A level left mid-struggle takes the HUD it raised with it.
    protected override void OnDisable() => FightHud.Lower();
}
