using Nightwake.Engine.Core;

namespace Nightwake.Game.Scenes.Checks;

/// <summary>
/// Checks a built scene's wiring before anyone plays it. The play components skip a missing
/// reference quietly (a key with no container is spent, a trigger with no door does nothing), so a
/// slip would show only in play; these rules find it at once, every one with the object's name.
/// One test runs them over every scene of the build.
/// </summary>
public static class ContentChecks
{
    /// <summary>Every rule, objectives first, then threats, the levels' small events, the story's named objects, the classic front end, then texts.</summary>
    public static IReadOnlyList<ContentRule> Rules { get; } = [.. ObjectiveRules.All, .. ThreatRules.All, .. AmbienceRules.All, .. StoryRules.All, .. ClassicRules.All, .. TextRules.All];

    /// <summary>Runs every rule over the loaded scene; <paramref name="level"/> is the catalog's entry for it, if it is a level.</summary>
    public static IReadOnlyList<ContentProblem> Run(LevelInfo? level = null)
    {
        var check = new ContentCheck(level);
        check.Apply(Rules);
        return check.Problems;
    }

    /// <summary>Runs every rule over the loaded scene, which is taken for the catalog's level of the active scene's name.</summary>
    public static IReadOnlyList<ContentProblem> RunOnActiveScene() =>
        Run(LevelCatalog.FindByScene(GameRuntime.Require().ActiveScene.Name));

    /// <summary>Throws <see cref="InvalidOperationException"/> listing every problem of the loaded scene, one a line.</summary>
    public static void Verify()
    {
        var problems = RunOnActiveScene();
        if (problems.Count > 0)
        {
            throw new InvalidOperationException(string.Join(Environment.NewLine, problems));
        }
    }
}
