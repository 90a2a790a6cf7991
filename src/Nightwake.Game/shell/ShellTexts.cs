namespace Nightwake.Game.Shell;

/// <summary>Texts the shell looks up by key in the text table (the level hints).</summary>
public static class ShellTexts
{
    /// <summary>The text of a key in the current language, or the missing-key marker.</summary>
    public static string Lookup(string key) => Story.TextTable.lookup(key);
}
