namespace Nightwake.Engine.Gui;

/// <summary>
/// A font a GUI style asks for, by name. The desktop renderer draws every GUI text with the game's
/// font stack (which covers Chinese and Latin), so the name picks no other face yet.
/// </summary>
public sealed class GuiFont(string name)
{
    public string Name { get; } = name;

    public override string ToString() => Name;
}
