using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Play;
using static Nightwake.Game.Scenes.Art.PropKit;

namespace Nightwake.Game.Scenes.Art;

/// <summary>
/// The furniture and fittings the house levels share: chairs, pictures, windows, curtains,
/// sconces, drawers and cupboard doors, each in the house's own materials.
/// </summary>
public static partial class HouseKit
{
    /// <summary>The walls' thickness, which a window's sill reaches through.</summary>
    public const float Wall = 0.12f;

    /// <summary>
    /// A chair facing its local +Z (its back at −Z). A toppled chair lies on its side; one with
    /// <paramref name="boxedLegs"/> stands on a dark block rather than four legs.
    /// </summary>
    public static SceneObject Chair(string name, HouseLooks m, Vector3 feet, float yaw, bool toppled = false, bool boxedLegs = false)
    {
        var chair = Frame(name, feet + (toppled ? new Vector3(0f, 0.21f, 0f) : Vector3.Zero), yaw);
        if (toppled)
        {
            chair.Transform.LocalRotation = Rotations.FromEuler(0f, yaw, 90f);
        }

        Solid(name + " seat", chair, new Vector3(0f, 0.45f, 0f), new Vector3(0.42f, 0.04f, 0.42f), m.Wood);
        Deco(name + " back", chair, new Vector3(0f, 0.72f, -0.195f), new Vector3(0.4f, 0.5f, 0.03f), m.Wood);
        if (boxedLegs)
        {
            Deco(name + " legs", chair, new Vector3(0f, 0.215f, 0f), new Vector3(0.38f, 0.43f, 0.38f), m.DarkWood);
            return chair;
        }

        foreach (var (x, z) in new[] { (-0.18f, -0.18f), (-0.18f, 0.18f), (0.18f, -0.18f), (0.18f, 0.18f) })
        {
            Deco(name + " leg", chair, new Vector3(x, 0.215f, z), new Vector3(0.035f, 0.43f, 0.035f), m.Wood);
        }

        return chair;
    }

    /// <summary>A framed picture facing along <paramref name="yaw"/>, its canvas <paramref name="border"/> in from the frame's edge.</summary>
    public static SceneObject Picture(string name, HouseLooks m, Vector3 center, float yaw, Vector2 size, SceneObject? parent = null, float border = 0.04f)
    {
        var frame = Frame(name, center, yaw, parent?.Transform);
        Deco(name + " frame", frame, Vector3.Zero, new Vector3(size.X, size.Y, 0.03f), m.DarkWood);
        Deco(name + " canvas", frame, new Vector3(0f, 0f, 0.016f), new Vector3(size.X - (2f * border), size.Y - (2f * border), 0.004f), m.Painting);
        return frame;
    }

    /// <summary>
    /// A window in the wall's opening: glass with bars across it (the cross bar <paramref name="crossBar"/>
    /// of the way up), the night outside and its moonlight on the floor.
    /// </summary>
    public static void Window(string name, HouseLooks m, Vector3 sillMiddle, float yaw, float width = 1.1f, float height = 1.2f, float crossBar = 0.55f)
    {
        ArgumentNullException.ThrowIfNull(m);
        var frame = Frame(name, sillMiddle, yaw);
        Deco(name + " pane", frame, new Vector3(0f, height / 2f, 0f), new Vector3(width, height, 0.01f), m.WindowGlass);
        NightOutside(name, m, sillMiddle, yaw, width, height);
        Deco(name + " bar", frame, new Vector3(0f, height / 2f, 0.02f), new Vector3(0.04f, height, 0.03f), m.DarkWood);
        Deco(name + " bar", frame, new Vector3(0f, height * crossBar, 0.02f), new Vector3(width, 0.04f, 0.03f), m.DarkWood);
        Deco(name + " sill", frame, new Vector3(0f, -0.02f, Wall / 2f), new Vector3(width + 0.14f, 0.04f, 0.14f), m.DarkWood);
    }

    /// <summary>A curtain hanging by a window, its face along <paramref name="yaw"/>.</summary>
    public static void Curtain(string name, HouseLooks m, Vector3 center, float yaw, float width = 0.32f)
    {
        var frame = Frame(name, center, yaw);
        Deco(name + " cloth", frame, Vector3.Zero, new Vector3(width, 2.3f, 0.05f), m.Curtain);
    }

    /// <summary>A wall lamp: a brass plate, a lit shade (<paramref name="shadeSides"/> round) and its light, facing the room along <paramref name="yaw"/>.</summary>
    public static Light Sconce(string name, HouseLooks m, Vector3 position, float yaw, float intensity, float range, bool arm = false, int shadeSides = 18)
    {
        var mount = Frame(name + " mount", position, yaw);
        Deco(name + " plate", mount, new Vector3(0f, 0f, -0.04f), new Vector3(0.08f, 0.14f, 0.015f), m.Brass);
        if (arm)
        {
            Deco(name + " arm", mount, new Vector3(0f, -0.03f, 0f), new Vector3(0.015f, 0.015f, 0.08f), m.Brass);
        }

        Round(name + " shade", mount, new Vector3(0f, 0.04f, 0.04f), Primitives.Frustum(0.09f, 0.06f, 0.13f, shadeSides), m.Shade);
        return LevelKit.Lamp(name, mount.Transform, new Vector3(0f, 0.02f, 0.04f), Color.FromHex(0xFFB36E), intensity, range);
    }

    /// <summary>
    /// A drawer in <paramref name="parent"/>'s front (its local +Z), sliding out by
    /// <paramref name="travel"/> when looked at; only its front takes the look.
    /// </summary>
    public static SceneObject Drawer(string name, HouseLooks m, SceneObject parent, Vector3 front, Vector2 size, float depth, float travel)
    {
        var drawer = new SceneObject(name, parent.Transform);
        drawer.Transform.LocalPosition = front;
        drawer.Tag = "InteractifNesne";
        var face = drawer.AddComponent<BoxCollider>();
        face.Center = new Vector3(0f, 0f, 0.008f);
        face.Size = new Vector3(size.X, size.Y, 0.036f);
        Moving(name + " front", drawer, Vector3.Zero, new Vector3(size.X, size.Y, 0.02f), m.Wood);
        Moving(name + " pull", drawer, new Vector3(0f, 0.01f, 0.022f), new Vector3(0.1f, 0.015f, 0.015f), m.Brass);
        Moving(name + " bottom", drawer, new Vector3(0f, -(size.Y / 2f) + 0.01f, -depth / 2f), new Vector3(size.X - 0.04f, 0.01f, depth), m.Wood);
        Moving(name + " side", drawer, new Vector3((size.X / 2f) - 0.025f, -0.02f, -depth / 2f), new Vector3(0.01f, size.Y - 0.05f, depth), m.Wood);
        Moving(name + " side", drawer, new Vector3(-(size.X / 2f) + 0.025f, -0.02f, -depth / 2f), new Vector3(0.01f, size.Y - 0.05f, depth), m.Wood);
        var slide = drawer.AddComponent<NesnelerinHareketi>();
        slide.Eksen = HareketTipi.Ileri;
        var open = drawer.Transform.Position + (parent.Transform.Forward * travel);
        (slide.ValueX, slide.ValueY, slide.ValueZ) = (open.X, open.Y, open.Z);
        KeyKit.Creak(slide, drawer, 0.6f);
        return drawer;
    }

    /// <summary>A cupboard's right-hand door (seen from the front), hinged on its outer edge, turning out by 100° when looked at.</summary>
    public static SceneObject CupboardDoor(string name, HouseLooks m, SceneObject cupboard, Vector3 hingeAt, Vector2 size)
    {
        var hinge = new SceneObject(name, cupboard.Transform);
        hinge.Transform.LocalPosition = hingeAt;
        hinge.Tag = "InteractifNesne";
        var leaf = new Vector3(size.X / 2f, 0f, 0f);
        var box = hinge.AddComponent<BoxCollider>();
        box.Center = leaf;
        box.Size = new Vector3(size.X, size.Y, 0.025f);
        Moving(name + " leaf", hinge, leaf, new Vector3(size.X, size.Y, 0.02f), m.Paint);
        Moving(name + " panel", hinge, leaf + new Vector3(0f, 0f, 0.012f), new Vector3(size.X - 0.11f, size.Y - 0.14f, 0.006f), m.Wood);
        Moving(name + " knob", hinge, new Vector3(size.X - 0.045f, -0.13f, 0.02f), new Vector3(0.02f, 0.03f, 0.02f), m.Brass);
        var turn = hinge.AddComponent<NesnelerinHareketi>();
        turn.Eksen = HareketTipi.Donme;
        (turn.ValueX, turn.ValueY, turn.ValueZ) = (0f, -100f, 0f);
        KeyKit.Creak(turn, hinge, 0.7f);
        return hinge;
    }

    /// <summary>
    /// A kitchen counter standing against a wall, its front (local +Z) facing the room along
    /// <paramref name="yaw"/>: painted cupboards under a wooden top, <paramref name="doors"/>
    /// cupboard doors spread along it that open when looked at. <paramref name="wall"/> is the middle of its back at floor level.
    /// </summary>
    public static SceneObject Counter(string name, HouseLooks m, Vector3 wall, float yaw, float length, int doors)
    {
        var counter = Frame(name, wall, yaw);
        Solid(name + " body", counter, new Vector3(0f, 0.43f, 0.3f), new Vector3(length, 0.86f, 0.58f), m.Paint);
        Deco(name + " top", counter, new Vector3(0f, 0.88f, 0.31f), new Vector3(length + 0.04f, 0.04f, 0.62f), m.Wood);
        for (var i = 0; i < doors; i++)
        {
            // Every cupboard opens when looked at, as the ones with keys do; these are empty and dark inside.
            var x = 0.6f * (i - ((doors - 1) / 2f));
            Deco(name + " cupboard inside", counter, new Vector3(x, 0.48f, 0.592f), new Vector3(0.52f, 0.64f, 0.004f), m.Iron);
            CupboardDoor($"{name} cupboard door {i + 1}", m, counter, new Vector3(x - 0.28f, 0.48f, 0.595f), new Vector2(0.56f, 0.68f));
        }

        return counter;
    }

    /// <summary>
    /// A tall clock's stopped pendulum behind the glass of its case, with the glass's brass frame and
    /// no handle: it reads as a window onto the works, not a door. <paramref name="windowMiddle"/> is
    /// the height of the window's middle on a case whose front is at local z 0.17.
    /// </summary>
    public static void ClockPendulum(SceneObject clock, HouseLooks m, float windowMiddle)
    {
        Deco("Clock pendulum rod", clock, new Vector3(0f, windowMiddle + 0.08f, 0.18f), new Vector3(0.012f, 0.46f, 0.006f), m.Brass);
        Cylinder("Clock pendulum bob", clock, new Vector3(0f, windowMiddle - 0.17f, 0.18f), 0.055f, 0.01f, m.Brass).Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        foreach (var side in new[] { -1f, 1f })
        {
            Deco("Clock glass frame", clock, new Vector3(side * 0.125f, windowMiddle, 0.179f), new Vector3(0.012f, 0.72f, 0.008f), m.Brass);
            Deco("Clock glass frame", clock, new Vector3(0f, windowMiddle + (side * 0.355f), 0.179f), new Vector3(0.26f, 0.012f, 0.008f), m.Brass);
        }
    }

    /// <summary>
    /// A painted wall cupboard with a shelf, its front (local +Z) facing the room along
    /// <paramref name="yaw"/>; seen from the front its left door is fixed shut. Hang the right one
    /// with <see cref="CupboardDoor"/> at (−0.445, 0.35, 0.185).
    /// </summary>
    public static SceneObject WallCupboard(string name, HouseLooks m, Vector3 bottom, float yaw)
    {
        var cupboard = Frame(name, bottom, yaw);
        Solid(name + " side", cupboard, new Vector3(0.44f, 0.35f, 0f), new Vector3(0.02f, 0.7f, 0.35f), m.Paint);
        Solid(name + " side", cupboard, new Vector3(-0.44f, 0.35f, 0f), new Vector3(0.02f, 0.7f, 0.35f), m.Paint);
        Solid(name + " top", cupboard, new Vector3(0f, 0.69f, 0f), new Vector3(0.9f, 0.02f, 0.35f), m.Paint);
        Solid(name + " bottom", cupboard, new Vector3(0f, 0.01f, 0f), new Vector3(0.86f, 0.02f, 0.35f), m.Paint);
        Solid(name + " back", cupboard, new Vector3(0f, 0.35f, -0.165f), new Vector3(0.86f, 0.68f, 0.02f), m.Paint);
        Solid(name + " shelf", cupboard, new Vector3(0f, 0.36f, -0.01f), new Vector3(0.86f, 0.015f, 0.3f), m.Paint);
        Solid(name + " left door", cupboard, new Vector3(0.2225f, 0.35f, 0.185f), new Vector3(0.445f, 0.68f, 0.02f), m.Paint);
        return cupboard;
    }
}
