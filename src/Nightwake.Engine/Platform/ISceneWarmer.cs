using Nightwake.Engine.Scenes;

namespace Nightwake.Engine.Platform;

/// <summary>
/// Readies what a scene loaded in the background will need the first time it is drawn: pictures,
/// meshes, shaders and the characters of its texts. The loader runs the work in small steps, as
/// many as fit in a frame, while the loading screen shows.
/// </summary>
public interface ISceneWarmer
{
    /// <summary>The work for one held scene, one small step per move; the texts are every string the scene may show, read as the work goes.</summary>
    IEnumerable<bool> Warm(Scene scene, IEnumerable<string> texts);

    /// <summary>Drops what was readied for a scene whose load was cancelled.</summary>
    void Forget(Scene scene);
}
