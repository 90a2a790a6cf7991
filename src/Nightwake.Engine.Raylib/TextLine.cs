namespace Nightwake.Engine.Raylib;

/// <summary>One laid-out line: a run of the layout's codepoints and its width in the text's units.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);
