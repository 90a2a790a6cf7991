namespace Nightwake.Engine.Ui;

/// <summary>The outline an image fills when it has no picture (or clips its picture to).</summary>
public enum ImageShape
{
    Rectangle,
    RoundedRectangle,
    Ellipse,
}
