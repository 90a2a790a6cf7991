using Nightwake.Engine.Raylib;

namespace Nightwake.Desktop.Tests;

public sealed class MouseButtonHookTests
{
    /// <summary>Without the hook a click within one reading of the devices is lost; a library update that strips the file would bring that back unnoticed.</summary>
    [SkippableFact]
    public void The_linux_library_file_shows_where_the_button_callback_setter_is_and_agrees_with_what_is_loaded()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "The hook reads the Linux library's symbol table only.");
        Assert.NotEqual(0, MouseButtonHook.FindSetter());
    }
}
