using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;

namespace Nightwake.Engine.Ui;

/// <summary>Something drawn in a rectangle of the user interface.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit it (and so reach the handlers above it).</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => SceneObject.RectTransform
        ?? throw new InvalidOperationException($"\"{Name}\" draws in the interface but has no rectangle transform.");

    /// <summary>The tint a button applies over the colour (pressed, highlighted, disabled).</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Final alpha: its colour, its tint and every transparency group above it.</summary>
    public float DrawAlpha => Color.A * Tint.A * RectTransform.GroupAlpha;
}
