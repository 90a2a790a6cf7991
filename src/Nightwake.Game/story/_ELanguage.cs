namespace Nightwake.Game.Story;

/// <summary>The two-valued language of the menu shell.</summary>
#pragma warning disable CA1707 // the shell's own name for this enumeration
public enum _ELanguage
#pragma warning restore CA1707
{
    English = 0,
    Chinese = 1,
}
