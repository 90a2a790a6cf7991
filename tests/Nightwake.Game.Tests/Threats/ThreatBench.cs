using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Tests.Threats;

/// <summary>What the threats' tests stand on: the bare play level, and targets placed by hand.</summary>
internal static class ThreatBench
{
    /// <summary>A stand-in for the player: only its position and its yaw matter to a chaser.</summary>
    public static SceneObject Quarry(Vector3 position, float yaw = 0f)
    {
        var quarry = new SceneObject("Quarry");
        quarry.Transform.Position = position;
        quarry.Transform.LocalRotation = Rotations.FromEuler(0f, yaw, 0f);
        return quarry;
    }

    /// <summary>A body that sets off trigger volumes, as the player's does.</summary>
    public static SceneObject Body(string name, Vector3 feet)
    {
        var body = new SceneObject(name);
        body.Transform.Position = feet;
        var mover = body.AddComponent<CharacterMover>();
        mover.Radius = 0.3f;
        mover.Height = 1.7f;
        mover.Center = new Vector3(0f, 0.85f, 0f);
        return body;
    }

    public static bool LostShown(this TestShell shell) => shell.Panel<LostPanel>() is { SceneObject.ActiveSelf: true };

    public static int Times(this List<string> sounds, string path) => sounds.Count(s => s == path);

    public static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
