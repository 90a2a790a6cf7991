namespace Nightwake.Engine.Gui;

/// <summary>What a GUI draw command draws.</summary>
public enum GuiCommandKind
{
    /// <summary>A filled rectangle, or a picture stretched over it when it has one.</summary>
    Fill,

    /// <summary>A picture placed by its scale mode.</summary>
    Texture,

    Text,
}
