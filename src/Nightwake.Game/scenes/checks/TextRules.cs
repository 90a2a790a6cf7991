/*
 * Collects the text keys the scene will look up, each paired with the name to blame, then tries
 * them all against the table of each shipped language.
 */
using Nightwake.Engine.Core;
using Nightwake.Game.Shell;
using Nightwake.Game.Story;

namespace Nightwake.Game.Scenes.Checks;

/// <summary>The rules of what the scene shows in words: every key it looks up exists in every shipped language.</summary>
public static class TextRules
{
    public static IReadOnlyList<ContentRule> All { get; } =
    [
        new("text keys exist in every language", TextKeys),
    ];

    private static void TextKeys(ContentCheck check)
    {
        var keys = new List<(string Key, string Owner)>();
        // The hint counts only when the scene is a catalog level with a hint key and holds a
        // GameScene.
        if (check.Level is { HintKey: { } hint } level && ContentCheck.Live<GameScene>().Count > 0)
        {
            keys.Add((hint, level.SceneName + "'s hint"));
        }

        foreach (var behaviour in ContentCheck.Live<Behaviour>())
        {
            if (behaviour is ITextKeys user)
            {
                keys.AddRange(user.TextKeys.Select(k => (k, behaviour.SceneObject.Name)));
            }
        }

        foreach (var (code, texts) in ShippedTexts.ByLanguage)
        {
            foreach (var (key, owner) in keys)
            {
                // Blank text counts as missing. A key absent from two languages gives two problems
                // for each owner that uses it.
                if (!texts.TryGetValue(key, out var text) || string.IsNullOrWhiteSpace(text))
                {
                    check.Report(owner, $"the text \"{key}\" in {code}");
                }
            }
        }
    }
}
