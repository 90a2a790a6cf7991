using Nightwake.Engine.Core;
using Nightwake.Engine.Scenes;
using Nightwake.Game.Scenes.Levels;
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

        for (var level = 1; level <= 5; level++)
        {
            catalog.Add("Room" + level, SceneIndex.FirstRoom + level - 1, RoomBuilder(level));
            catalog.Add("Escape" + level, SceneIndex.FirstEscape + level - 1, EscapeBuilder(level));
        }

        // What a loading screen hands the font atlases while the next scene builds behind it.
        catalog.TextsOf = SceneTexts.Of;
        return catalog;
    }

    private static Action RoomBuilder(int level) => level switch
    {
        1 => Room1Level.Build,
        2 => Room2Level.Build,
        3 => Room3Level.Build,
        4 => Room4Level.Build,
        _ => Room5Level.Build,
    };

    private static Action EscapeBuilder(int level) => level switch
    {
        1 => Escape1Level.Build,
        2 => Escape2Level.Build,
        3 => Escape3Level.Build,
        4 => Escape4Level.Build,
        _ => Escape5Level.Build,
    };
}
