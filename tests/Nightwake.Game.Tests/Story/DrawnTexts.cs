using Nightwake.Engine.Core;
using Nightwake.Engine.Gui;
using Nightwake.Engine.Ui;

namespace Nightwake.Game.Tests.Story;

/// <summary>
/// The words a frame puts on the screen, read where the renderer reads them: the shown text
/// widgets of the interface's draw list and the text commands of the immediate-mode GUI.
/// </summary>
internal static class DrawnTexts
{
    public static void AddTo(GameRuntime runtime, ISet<string> into)
    {
        foreach (var graphic in runtime.Ui.DrawList)
        {
            if (graphic is Text { IsDestroyed: false } text && !string.IsNullOrWhiteSpace(text.Value) && text.DrawAlpha > 0.002f)
            {
                into.Add(text.Value);
            }
        }

        foreach (var command in runtime.Gui.Commands)
        {
            if (command is { Kind: GuiCommandKind.Text, Text: { } value } && !string.IsNullOrWhiteSpace(value) && command.Color.A > 0.002f)
            {
                into.Add(value);
            }
        }
    }
}
