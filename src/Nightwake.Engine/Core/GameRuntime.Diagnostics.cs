using Nightwake.Engine.Audio;
using Nightwake.Engine.Resources;
using Nightwake.Engine.Scenes;

namespace Nightwake.Engine.Core;

public sealed partial class GameRuntime
{
    /// <summary>What the game holds now: objects, behaviours, routines, tweens, textures, sounds and the systems' registrations.</summary>
    public LiveCounts CountLive() => new(
        Objects: LiveObjectCount,
        Behaviours: ActiveBehaviourCount,
        Routines: RunningRoutineCount,
        Tweens: Tweens.ActiveCount,
        Textures: Texture.LiveCount,
        Clips: AudioClip.LiveCount,
        Sources: FindObjectsOfType<AudioSource>(includeInactive: true).Count,
        Voices: Audio.TrackedCount,
        Colliders: Physics.ColliderCount,
        Renderers: Rendering.Renderers.Count,
        Cameras: Rendering.Cameras.Count,
        Lights: Rendering.Lights.Count,
        Highlights: Rendering.Highlights.Count,
        Canvases: Ui.Canvases.Count,
        Messages: MainThread.Count);

    /// <summary>Every live object as "scene/parent/child", active or not, in scene order; leak reports name what stayed.</summary>
    public IReadOnlyList<string> LiveObjectPaths()
    {
        var paths = new List<string>();
        AddPaths(ActiveScene, paths);
        AddPaths(PersistentScene, paths);
        return paths;
    }

    /// <summary>Every behaviour taking part in the frame, as "object: type", sorted; leak reports name what stayed on.</summary>
    public IReadOnlyList<string> ActiveBehaviourNames()
    {
        var names = new List<string>(_active.Count);
        for (var i = 0; i < _active.Count; i++)
        {
            var b = _active[i];
            names.Add($"{b.OwnerOrNull?.Name}: {b.GetType().Name}");
        }

        names.Sort(StringComparer.Ordinal);
        return names;
    }

    private static void AddPaths(Scene scene, List<string> paths)
    {
        for (var i = 0; i < scene.Roots.Count; i++)
        {
            AddPaths(scene.Roots[i], scene.Name, paths);
        }
    }

    private static void AddPaths(SceneObject obj, string parentPath, List<string> paths)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        var path = parentPath + "/" + obj.Name;
        paths.Add(path);
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            AddPaths(obj.Transform.GetChild(i).SceneObject, path, paths);
        }
    }
}
