using Nightwake.Engine.Core;
using Nightwake.Engine.Input;
using Nightwake.Engine.Ui;
using Nightwake.Game.Host;

namespace Nightwake.Game.Shell.Panels;

/// <summary>
/// The button that Return (or the keypad's Enter) presses on a dialog: its OK or Continue, never a
/// choice that spends or quits. It answers only while its panel is the topmost one shown and not
/// on its way out, so a press never reaches a dialog hidden under another or under the host's video.
/// </summary>
public sealed class DefaultButton : Behaviour
{
    public Button? button;

    private BasePanel? _panel;

    protected override void Start() => _panel = GetComponent<BasePanel>();

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Enter) || button is not { } target || _panel is not { } panel)
        {
            return;
        }

        if (panel.IsHiding || HostOverlay.IsBlocking || !IsTopmost(panel) || !target.IsActiveAndEnabled || !target.IsInteractable())
        {
            return;
        }

        target.OnClick.Invoke();
    }

    /// <summary>True when no other shown panel lies over this one on their canvas.</summary>
    private static bool IsTopmost(BasePanel panel)
    {
        var own = panel.Transform;
        if (own.Parent is not { } canvas)
        {
            return true;
        }

        for (var i = canvas.ChildCount - 1; i >= 0; i--)
        {
            var child = canvas.GetChild(i);
            if (child == own)
            {
                return true;
            }

            if (child.SceneObject.ActiveSelf && child.SceneObject.GetComponent<BasePanel>() is not null)
            {
                return false;
            }
        }

        return true;
    }
}
