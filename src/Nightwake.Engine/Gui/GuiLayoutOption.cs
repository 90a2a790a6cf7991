namespace Nightwake.Engine.Gui;

/// <summary>A size rule for one laid-out control or group; made by <see cref="GuiLayout.Width"/> and its kin.</summary>
public readonly struct GuiLayoutOption
{
    internal GuiLayoutOption(Kinds kind, float value)
    {
        Kind = kind;
        Value = value;
    }

    internal enum Kinds
    {
        Width,
        Height,
        MinWidth,
        MinHeight,
        MaxWidth,
        MaxHeight,
        ExpandWidth,
        ExpandHeight,
    }

    internal Kinds Kind { get; }

    internal float Value { get; }
}
