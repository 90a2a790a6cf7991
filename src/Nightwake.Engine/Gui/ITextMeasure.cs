using System.Numerics;

namespace Nightwake.Engine.Gui;

/// <summary>Measures text for GUI layouts: the size of a text on one line per line break, in pixels.</summary>
public interface ITextMeasure
{
    Vector2 Measure(string text, float fontSize);
}
