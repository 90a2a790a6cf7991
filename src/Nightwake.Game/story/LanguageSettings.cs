namespace Nightwake.Game.Story;

/// <summary>
/// The settings record of the language data: the sheet titles in order (the game reads the first),
/// whether the device language picks the start-up language, and the default code.
/// </summary>
public sealed record LanguageSettings(IReadOnlyList<string> SheetTitles, bool UseDeviceLanguage, string DefaultLanguage)
{
    /// <summary>What the table assumes when the shipped record is missing or unreadable.</summary>
    public static LanguageSettings Fallback { get; } = new(["Main"], true, "EN");

    public string FirstSheet => SheetTitles[0];
}
