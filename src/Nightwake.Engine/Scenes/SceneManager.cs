using Nightwake.Engine.Core;

namespace Nightwake.Engine.Scenes;

/// <summary>Loads scenes of the build by name or index, at once (next frame) or asynchronously.</summary>
public static class SceneManager
{
    public static Scene ActiveScene => GameRuntime.Require().ActiveScene;

    /// <summary>Replaces the current scene at the start of the next frame.</summary>
    public static void LoadScene(string name) => GameRuntime.Require().Scenes.RequestLoad(name);

    public static void LoadScene(int buildIndex) => GameRuntime.Require().Scenes.RequestLoad(buildIndex);

    public static SceneLoadOperation? LoadSceneAsync(string name) => GameRuntime.Require().Scenes.RequestLoadAsync(name);

    public static SceneLoadOperation? LoadSceneAsync(int buildIndex) => GameRuntime.Require().Scenes.RequestLoadAsync(buildIndex);

    /// <summary>Raised after every scene load, once the new scene's objects exist.</summary>
    public static event Action<Scene>? SceneLoaded
    {
        add => GameRuntime.Require().Scenes.SceneLoaded += value;
        remove => GameRuntime.Require().Scenes.SceneLoaded -= value;
    }

    /// <summary>Whether the build has a scene at the index.</summary>
    public static bool IsInBuild(int buildIndex) => GameRuntime.Require().Scenes.Catalog.Find(buildIndex) is not null;

    public static int SceneCountInBuild => GameRuntime.Require().Scenes.Catalog.Count;
}
