namespace Nightwake.Engine.Ui;

/// <summary>How an image is cut to its fill amount.</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial,
}
