using System.Reflection;
using Nightwake.Engine.Resources;

namespace Nightwake.Game.Story;

/// <summary>
/// Serves the language data shipped inside the game: every file under content/Languages is
/// embedded under its resource path ("Languages/EN_Main", "Languages/LanguageSettings").
/// </summary>
public static class LanguageResources
{
    private static readonly Assembly Game = typeof(LanguageResources).Assembly;
    private static readonly Lazy<HashSet<string>> Shipped =
        new(() => new HashSet<string>(Game.GetManifestResourceNames().Where(n => n.StartsWith(TextTable.ResourcePrefix, StringComparison.Ordinal)), StringComparer.Ordinal));

    /// <summary>The resource paths of the shipped language files.</summary>
    public static IReadOnlyCollection<string> Paths => Shipped.Value;

    public static void Register(ResourceLibrary resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterPrefix(TextTable.ResourcePrefix, Provide);
    }

    /// <summary>The shipped language file at a resource path, or null when none ships there.</summary>
    public static LanguageFile? Provide(string path) =>
        Shipped.Value.Contains(path)
            ? new LanguageFile(path, () => Game.GetManifestResourceStream(path) ?? throw new FileNotFoundException("The embedded language file is gone.", path))
            : null;
}
