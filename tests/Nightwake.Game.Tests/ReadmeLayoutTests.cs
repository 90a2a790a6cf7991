/*
 * Compares the layout table in README.md with the tree in both directions: each path in it must
 * exist, and each source folder directly under the game project must be covered by a row.
 */
using System.Text.RegularExpressions;

namespace Nightwake.Game.Tests;

/// <summary>The README's map of the code stays the map of the tree.</summary>
public partial class ReadmeLayoutTests
{
    [Fact]
    public void Every_folder_the_readme_names_exists_and_every_folder_of_the_game_is_named()
    {
        var root = RepositoryRoot();
        var named = LayoutRow().Matches(File.ReadAllText(Path.Combine(root, "README.md")))
            .Select(m => m.Groups[1].Value.TrimEnd('/'))
            .ToList();

        // Comparing with an empty list, and not just counting, makes a failure print the paths at
        // fault.
        Assert.Equal([], named.Where(p => !Directory.Exists(Path.Combine(root, p)) && !File.Exists(Path.Combine(root, p))));

        var game = Path.Combine(root, "src", "Nightwake.Game");
        var folders = Directory.GetDirectories(game)
            .Select(d => "src/Nightwake.Game/" + Path.GetFileName(d))
            .Where(d => !d.EndsWith("/bin", StringComparison.Ordinal) && !d.EndsWith("/obj", StringComparison.Ordinal));
        // A row for a subfolder covers its parent too. The added slash keeps a row for "PlayExtra"
        // from covering "Play".
        Assert.Equal([], folders.Where(f => !named.Any(n => n == f || n.StartsWith(f + "/", StringComparison.Ordinal))));
    }

    /// <summary>
    /// Climbs from the test's output folder until it meets the solution file, so the depth of that
    /// folder does not matter.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Nightwake.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository's root is not above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex(@"^\| `([^`]+)` \|", RegexOptions.Multiline)]
    private static partial Regex LayoutRow();
}
