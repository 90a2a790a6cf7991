using Nightwake.Engine.Core;
using Nightwake.Engine.Scenes;
using Nightwake.Engine.Ui;

namespace Nightwake.Game.Story;

/// <summary>
/// Every string a scene may show, in every language: the text table's sheets (notes, subtitles,
/// toasts, the level's hint), the shell's bilingual labels in the scene and in the panels that
/// outlive it, and those panels' texts as they stand.
/// </summary>
public static class SceneTexts
{
    public static IEnumerable<string> Of(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var texts = new List<string>(TextTable.textsInEveryLanguage());
        Gather(scene, texts);
        if (GameRuntime.Current is { } run)
        {
            Gather(run.PersistentScene, texts);
        }

        return texts;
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
