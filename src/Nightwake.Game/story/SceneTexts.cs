using Nightwake.Engine.Core;
using Nightwake.Engine.Scenes;
using Nightwake.Engine.Ui;

namespace Nightwake.Game.Story;

/// <summary>
/// Every string a scene may show, in every language: the shipped sheets of every language (notes,
/// subtitles, toasts, the level's hint), the shell's bilingual labels in the scene and in the panels that
/// outlive it, and those panels' texts as they stand.
/// </summary>
public static class SceneTexts
{
    /// <summary>Read as they are asked for: a loading screen takes them a few at a time.</summary>
    public static IEnumerable<string> Of(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        foreach (var sheet in ShippedTexts.ByLanguage.Values)
        {
            foreach (var text in sheet.Values)
            {
                yield return text;
            }
        }

        var texts = new List<string>();
        Gather(scene, texts);
        if (GameRuntime.Current is { } run)
        {
            Gather(run.PersistentScene, texts);
        }

        foreach (var text in texts)
        {
            yield return text;
        }
    }

    private static void Gather(Scene scene, List<string> texts)
    {
        var pairs = new List<LanguageTextComponent>();
        var labels = new List<Text>();
        foreach (var root in scene.RootObjects)
        {
            root.GetComponentsInChildren(pairs, includeInactive: true);
            root.GetComponentsInChildren(labels, includeInactive: true);
        }

        foreach (var pair in pairs)
        {
            texts.Add(pair.ChineseText);
            texts.Add(pair.EnglishText);
        }

        foreach (var label in labels)
        {
            texts.Add(label.Value);
        }
    }
}
