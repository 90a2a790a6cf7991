namespace Nightwake.Engine.Gui;

/// <summary>How a picture fills a rectangle whose shape is not its own.</summary>
public enum ScaleMode
{
    /// <summary>Stretched to the rectangle, whatever its shape.</summary>
    StretchToFill,

    /// <summary>Fills the rectangle keeping its shape; what sticks out is cut off.</summary>
    ScaleAndCrop,

    /// <summary>As large as fits inside keeping its shape, centred.</summary>
    ScaleToFit,
}
