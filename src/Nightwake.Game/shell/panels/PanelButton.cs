using Nightwake.Engine.Ui;

namespace Nightwake.Game.Shell.Panels;

/// <summary>Wires a dialog button: its action, then the button click sound.</summary>
public static class PanelButton
{
    public static void Wire(Button? button, Action? action) => button?.OnClick.AddListener(() =>
    {
        action?.Invoke();
        BKMusic.instance?.PlaySound("Sounds/Button");
    });
}
