using Nightwake.Engine.Core;
using Nightwake.Engine.Scenes;
using Nightwake.Game.Shell;
using Nightwake.Game.Story;

namespace Nightwake.Game.Scenes;

/// <summary>The build's scene list.</summary>
public static class ShellScenes
{
    public static SceneCatalog CreateCatalog()
    {
        var catalog = new SceneCatalog()
            .Add(HostSplashScene.Name, SceneIndex.HostSplash, HostSplashScene.Build)
            .Add(StartSceneContent.Name, SceneIndex.Start, StartSceneContent.Build)
            .Add("MenuScene", SceneIndex.MenuScene, () => new SceneObject("MenuScene").AddComponent<MenuScene>())
            .Add("LoadScene", SceneIndex.LoadScene, () => new SceneObject("LoadScene").AddComponent<LoadScene>())
            .Add("LoadHomeScene", SceneIndex.LoadHomeScene, () => new SceneObject("LoadHomeScene").AddComponent<LoadHomeScene>());

        foreach (var level in LevelCatalog.All)
        {
            catalog.Add(level.Parts is { } parts
                ? SceneDefinition.InParts(level.SceneName, level.BuildIndex, parts)
                : new SceneDefinition(level.SceneName, level.BuildIndex, level.Build));
        }

        ClassicTransitionScenes.AddTo(catalog);

        // The drive home ends by loading the house by its own name.
        catalog.Alias(StoryLevels.HouseScene, StoryLevels.House);

        // What a loading screen hands the font atlases while the next scene builds behind it.
        catalog.TextsOf = SceneTexts.Of;
        return catalog;
    }
}
