namespace Nightwake.Game.Classic;

/// <summary>
/// Our own pages outside the game: fixed https addresses, checked when the build is made, never
/// taken from data. The promotion and the store links all lead to the game's own page.
/// </summary>
public static class ClassicPages
{
    public static readonly Uri GamePage = new("https://nightwake.example.org/", UriKind.Absolute);

    /// <summary>The page of a package id of ours; an id that is not one gives the game's page.</summary>
    public static Uri PackagePage(string? packageId) =>
        packageId is { Length: > 0 and <= 64 } id && id.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_') && id.Contains('.', StringComparison.Ordinal)
            ? new Uri(GamePage, "games/" + id)
            : GamePage;
}
