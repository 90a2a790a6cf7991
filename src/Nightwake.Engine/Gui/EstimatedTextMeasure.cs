using System.Numerics;

namespace Nightwake.Engine.Gui;

/// <summary>
/// Text sizes without fonts (headless runs): half an em for each Latin character, a full em for each
/// Chinese or Japanese one, and 1.15 ems a line.
/// </summary>
public sealed class EstimatedTextMeasure : ITextMeasure
{
    public const float LineSpacing = 1.15f;

    public static EstimatedTextMeasure Instance { get; } = new();

    public Vector2 Measure(string text, float fontSize)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length == 0)
        {
            return Vector2.Zero;
        }

        var lines = 1;
        var widest = 0f;
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                lines++;
                widest = MathF.Max(widest, width);
                width = 0f;
                continue;
            }

            width += rune.Value >= 0x2E80 ? 1f : 0.5f;
        }

        widest = MathF.Max(widest, width);
        return new Vector2(widest * fontSize, fontSize * (1f + ((lines - 1) * LineSpacing)));
    }
}
