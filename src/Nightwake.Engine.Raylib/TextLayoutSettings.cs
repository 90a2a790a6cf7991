namespace Nightwake.Engine.Raylib;

/// <summary>
/// The box and font settings a text is laid out with. Width, height and sizes share one unit (the
/// renderer uses the rectangle's own units); a width of zero or less means no limit.
/// </summary>
public readonly record struct TextLayoutSettings(
    float Width,
    float Height,
    float FontSize,
    float MinFontSize = 0f,
    float LineSpacing = 1.15f,
    bool Wrap = true);
