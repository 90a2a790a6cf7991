using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Resources;

namespace Nightwake.Engine.Ui;

/// <summary>A picture, or a plain shape in its colour, filling its rectangle.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>Corner radius of a rounded rectangle, in canvas units.</summary>
    public float CornerRadius { get; set; } = 16f;

    public Color OutlineColor { get; set; } = Color.Clear;

    public float OutlineWidth { get; set; }

    /// <summary>A second colour blended towards the bottom edge; clear means none.</summary>
    public Color GradientBottom { get; set; } = Color.Clear;

    /// <summary>Keeps the picture's aspect inside the rectangle, leaving bars.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Keeps the picture's aspect and fills the rectangle, cropping what overflows (backgrounds).</summary>
    public bool Cover { get; set; }

    public FillMethod Fill { get; set; } = FillMethod.None;

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }
}
