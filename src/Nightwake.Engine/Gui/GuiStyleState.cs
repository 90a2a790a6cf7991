using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Resources;

namespace Nightwake.Engine.Gui;

/// <summary>How a control looks in one state (normal, under the pointer, held down).</summary>
public sealed class GuiStyleState
{
    public Color TextColor { get; set; } = Color.White;

    /// <summary>Fill behind the content; clear draws none.</summary>
    public Color BackgroundColor { get; set; } = Color.Clear;

    /// <summary>A picture stretched behind the content, tinted by <see cref="BackgroundColor"/> (white when that is clear).</summary>
    public Texture? Background { get; set; }

    public GuiStyleState Clone() => new() { TextColor = TextColor, BackgroundColor = BackgroundColor, Background = Background };
}
