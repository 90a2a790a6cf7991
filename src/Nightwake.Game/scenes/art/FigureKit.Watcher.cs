using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Rendering;

namespace Nightwake.Game.Scenes.Art;

public static partial class FigureKit
{
    /// <summary>A watcher: a head, a doll or a figure whose face keeps turning after the player.</summary>
    /// <remarks>
    /// A porcelain doll in a dark dress, its face on its backward axis. The watcher turns as a whole,
    /// so put it under a parent that is not turned (a shelf, the room) or at the root.
    /// </remarks>
    public static SceneObject Watcher(string name, Transform? parent, Vector3 localPosition, float yaw)
    {
        var watcher = new SceneObject(name, parent);
        watcher.Transform.LocalPosition = localPosition;
        watcher.Transform.LocalRotation = Rotations.FromEuler(0f, yaw, 0f);
        var t = watcher.Transform;
        var porcelain = new Material(name + " porcelain") { BaseColor = Color.FromHex(0xE4DED2), EmissiveColor = Color.FromHex(0xB9BCB4), EmissiveStrength = 0.3f };
        var dress = new Material(name + " dress") { BaseColor = Color.FromHex(0x2A1518) };
        var hollow = new Material(name + " hollow") { BaseColor = Color.Black, Unlit = true };
        var hair = new Material(name + " hair") { BaseColor = Color.FromHex(0x15110E) };

        Shape("Dress", t, Primitives.Frustum(0.13f, 0.05f, 0.3f, 10), dress, new Vector3(0f, 0.15f, 0f), Vector3.Zero);
        Limb("Left arm", t, new Vector3(-0.06f, 0.28f, 0f), new Vector3(-0.09f, 0.12f, -0.03f), 0.014f, porcelain);
        Limb("Right arm", t, new Vector3(0.06f, 0.28f, 0f), new Vector3(0.1f, 0.14f, 0.02f), 0.014f, porcelain);
        var head = Pivot("Head", t, new Vector3(0f, 0.39f, 0f), new Vector3(0f, 0f, -14f));
        Shape("Face", head, Primitives.Sphere(0.085f, 12, 9), porcelain, Vector3.Zero, Vector3.Zero).Transform.LocalScale = new Vector3(0.95f, 1.05f, 0.95f);
        Shape("Left eye", head, Primitives.Sphere(0.018f, 8, 6), hollow, new Vector3(-0.03f, 0.012f, -0.074f), Vector3.Zero);
        Shape("Right eye", head, Primitives.Sphere(0.018f, 8, 6), hollow, new Vector3(0.03f, 0.012f, -0.074f), Vector3.Zero);
        Shape("Mouth", head, Primitives.Box(new Vector3(0.03f, 0.008f, 0.01f)), hollow, new Vector3(0f, -0.035f, -0.078f), new Vector3(0f, 0f, 8f));
        Shape("Crack", head, Primitives.Box(new Vector3(0.004f, 0.06f, 0.006f)), hollow, new Vector3(0.045f, 0.03f, -0.066f), new Vector3(0f, 0f, 20f));
        Shape("Hair", head, Primitives.Sphere(0.09f, 10, 8), hair, new Vector3(0f, 0.03f, 0.035f), Vector3.Zero).Transform.LocalScale = new Vector3(1.05f, 1.1f, 1f);
        return watcher;
    }
}
