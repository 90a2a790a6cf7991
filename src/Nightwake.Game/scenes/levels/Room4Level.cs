/*
 * Builds the power-cut basement level entirely in code: three rooms in a row from south to north,
 * their props, lamps, three power boxes, the dark figure and the player. Build is the entry point;
 * it shares a few materials with StoreRoom and BoilerRoom, then makes the spot lamp and the figure
 * before the boxes, because each PowerBox call stores references to both. Room furnishings are
 * laid out in the level's own coordinates, not relative to a room, so moving a room means moving
 * its props, lamps and boxes too. The parts of the boiler, the boxes and the figure are instead
 * local to their own objects.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Shell;
using static Nightwake.Game.Scenes.Art.PropKit;

namespace Nightwake.Game.Scenes.Levels;

/// <summary>
/// Night falls: the power is out in the basement. A store room with shelves and crates, a low
/// corridor and the boiler room behind it; three switch boxes on the walls, each under a weak lamp.
/// Something tall stands in the boiler room's far corner until the last switch brings the big lamp on.
/// </summary>
public static class Room4Level
{
    /// <summary>The pickup kind of this level's collectables: power boxes.</summary>
    public static readonly PickupKind Pickups = PickupKinds.PowerBoxes;

    /// <summary>
    /// Must agree with the number of PowerBox calls in Build, since each box is given this count.
    /// Adding or removing a box means changing both.
    /// </summary>
    public const int SwitchesNeeded = 3;

    /// <summary>
    /// Height of the store room and the boiler room. The boiler flue, the spot lamp and the box
    /// conduits are measured from it as well, so a box hung in the lower corridor would send its
    /// conduit through the ceiling.
    /// </summary>
    private const float RoomHeight = 2.6f;
    private const float CorridorHeight = 2.3f;

    private static readonly Color LampWarm = Color.FromHex(0xE0A66A);
    /// <summary>
    /// The sickly tint marks the corridor and the power boxes, while the lamps that light the two
    /// larger rooms use LampWarm.
    /// </summary>
    private static readonly Color LampSick = Color.FromHex(0xB9C48A);

    /// <summary>
    /// Positions are in metres with +X east and +Z north, the floor at 0; a yaw of 0 looks north
    /// and 90 looks east.
    /// </summary>
    public static void Build()
    {
        LevelKit.Night(Color.FromHex(0x1A1C22), Color.FromHex(0x040506), 0.13f, torchIntensity: 0.6f, torchRange: 6f);

        var style = RoomStyle.Basement(4);
        var metal = RoomStyle.Textured("Rusty metal", TextureArt.Metal(4), Color.FromHex(0x7C7A72));
        var pipe = RoomStyle.Textured("Pipe", TextureArt.Metal(5), Color.FromHex(0x5E5A52));
        var wood = RoomStyle.Textured("Crate wood", TextureArt.Wood(4), Color.FromHex(0x8A7258));

        // The store room, where the player wakes; its north door opens on the corridor.
        LevelKit.Room("Store room", Vector3.Zero, 10f, 8f, RoomHeight, style, Opening.Door(WallSide.North, 3f, 1.1f));
        // The store room ends at z 4 and this room spans 6.24 ± 2, so it begins at 4.24 and ends
        // at 8.24. The same 0.24 gap lies before the boiler room at 8.48 and leaves space for the
        // walls on both sides.
        LevelKit.Room("Corridor", new Vector3(3f, 0f, 6.24f), 1.6f, 4f, CorridorHeight, style, Opening.Door(WallSide.South, 0f, 1.1f), Opening.Door(WallSide.North, 0f, 1.1f));
        // Offsets on a south wall run towards −X, so −1 puts the door at x 2 + 1 = 3, in line with
        // the corridor. Writing +1 would put it at x 1, facing solid wall.
        LevelKit.Room("Boiler room", new Vector3(2f, 0f, 11.48f), 8f, 6f, RoomHeight, style, Opening.Door(WallSide.South, -1f, 1.1f));

        StoreRoom(metal, pipe, wood);
        BoilerRoom(metal, pipe, wood);

        var tin = LevelKit.Paint("Lamp shade", Color.FromHex(0x2A2B27));
        // The hanging lamps throw the shadows of what stands under them, Martha's among them.
        HangingLamp("Store lamp", new Vector3(-1.5f, 2.25f, -1f), RoomHeight, LampWarm, 1.1f, 7f, tin).CastsShadows = true;
        HangingLamp("Door lamp", new Vector3(2.2f, 2.3f, 2.8f), RoomHeight, LampWarm, 0.65f, 5f, tin);
        // Hung from CorridorHeight, not RoomHeight, because the ceiling here is 0.3 lower.
        HangingLamp("Corridor lamp", new Vector3(3f, 2.05f, 6.3f), CorridorHeight, LampSick, 0.4f, 3.5f, tin).CastsShadows = true;
        HangingLamp("Boiler lamp", new Vector3(1.6f, 2.3f, 10.4f), RoomHeight, LampWarm, 0.95f, 6.5f, tin).CastsShadows = true;

        // The aim point is the figure's feet, the same position passed to Martha below; move one
        // and the other has to follow.
        var spot = SpotLight(new Vector3(4.3f, RoomHeight - 0.12f, 12.9f), new Vector3(5.1f, 0f, 13.7f));
        var martha = Martha(new Vector3(5.1f, 0f, 13.7f), 215f);

        // Each box sits 0.08 in front of its wall and its yaw turns it into the room: here the
        // west wall is at x −5 and 90 faces east. PowerBox2 hangs on the boiler room's east wall
        // at x 6 and so needs 270.
        PowerBox("PowerBox1", new Vector3(-4.92f, 1.45f, 1f), 90f, spot, martha);
        PowerBox("PowerBox2", new Vector3(5.92f, 1.45f, 10f), 270f, spot, martha);
        PowerBox("PowerBox3", new Vector3(-1.92f, 1.45f, 12.4f), 90f, spot, martha);

        LevelKit.Player(new Vector3(-1f, 0f, -2.4f), -30f, Pickups);
        new SceneObject("GameScene").AddComponent<GameScene>();
    }

    private static void StoreRoom(Material metal, Material pipe, Material wood)
    {
        // Left at the origin without rotation, so local positions under it equal level positions.
        var store = new SceneObject("Store things").Transform;
        var slat = LevelKit.Paint("Crate slat", Color.FromHex(0x3B2E20));

        // Steel shelving along the south wall, with boxes and tins left on it.
        var shelf = LevelKit.Paint("Shelf steel", Color.FromHex(0x3C3D3A));
        for (var post = 0; post < 4; post++)
        {
            // Gives x −3.6, −2.5, −1.4 and −0.3, which keeps the outer posts just inside the ends
            // of the 3.4 wide boards centred on −1.95.
            var x = -3.6f + (post * 1.1f);
            LevelKit.Block($"Shelf post {post}", store, new Vector3(x, 0.95f, -3.82f), new Vector3(0.05f, 1.9f, 0.05f), shelf, solid: false);
            LevelKit.Block($"Shelf post {post} back", store, new Vector3(x, 0.95f, -3.38f), new Vector3(0.05f, 1.9f, 0.05f), shelf, solid: false);
        }

        // One collider stands for the whole unit, from the floor to 1.9 high; the posts, boards
        // and boxes are therefore made with solid: false. If the shelving moves, this object has
        // to move with it.
        var shelves = new SceneObject("Shelves", store);
        shelves.Transform.LocalPosition = new Vector3(-1.95f, 0.95f, -3.6f);
        shelves.AddComponent<BoxCollider>().Size = new Vector3(3.4f, 1.9f, 0.5f);
        for (var level = 0; level < 4; level++)
        {
            // Boards lie at 0.2, 0.75, 1.3 and 1.85. The boxes and tins below have their heights
            // worked out by hand from these, so a new spacing would leave them floating or sunk.
            LevelKit.Block($"Shelf {level}", store, new Vector3(-1.95f, 0.2f + (level * 0.55f), -3.6f), new Vector3(3.4f, 0.03f, 0.5f), metal, 2f, solid: false);
        }

        var cardboard = LevelKit.Paint("Cardboard", Color.FromHex(0x5E4A33));
        LevelKit.Block("Box on shelf 1", store, new Vector3(-3.2f, 0.4f, -3.6f), new Vector3(0.5f, 0.36f, 0.4f), cardboard, solid: false);
        LevelKit.Block("Box on shelf 2", store, new Vector3(-2.5f, 0.94f, -3.62f), new Vector3(0.42f, 0.34f, 0.38f), cardboard, solid: false);
        LevelKit.Block("Box on shelf 3", store, new Vector3(-0.9f, 1.5f, -3.58f), new Vector3(0.6f, 0.3f, 0.42f), cardboard, solid: false);
        var tin = LevelKit.Paint("Paint tin", Color.FromHex(0x4A5256));
        for (var i = 0; i < 4; i++)
        {
            Shape($"Tin {i}", store.SceneObject, Primitives.Cylinder(0.08f, 0.18f, 12), tin, new Vector3(-1.5f + (i * 0.22f), 0.32f, -3.55f), Vector3.Zero, isStatic: false);
        }

        Crate("Crate 1", new Vector3(-4.2f, 0f, -3.1f), 0.8f, 8f, wood, slat, store);
        // Stands on Crate 1: its height of 0.8 is that crate's size, so resizing the lower one
        // means lifting this one.
        Crate("Crate 2", new Vector3(-4.15f, 0.8f, -3.15f), 0.6f, -14f, wood, slat, store);
        Crate("Crate 3", new Vector3(4.1f, 0f, -3.2f), 0.9f, 20f, wood, slat, store);
        Crate("Crate 4", new Vector3(4.3f, 0f, -1.9f), 0.7f, -6f, wood, slat, store);
        Crate("Crate 5", new Vector3(0.8f, 0f, 3.2f), 0.75f, 12f, wood, slat, store);

        // Pipes under the ceiling, and a drain in the floor.
        Rod("Store pipe 1", store.SceneObject, new Vector3(-5f, 2.42f, 3.6f), new Vector3(5f, 2.42f, 3.6f), 0.07f, pipe);
        Rod("Store pipe 2", store.SceneObject, new Vector3(-5f, 2.3f, 3.3f), new Vector3(5f, 2.3f, 3.3f), 0.045f, pipe);
        // Ends at z 3.6, where it meets Store pipe 1 just under the ceiling; the drop below starts
        // on that same pipe at x 4.7.
        Rod("Store pipe 3", store.SceneObject, new Vector3(-4.65f, 2.4f, -4f), new Vector3(-4.65f, 2.4f, 3.6f), 0.06f, pipe);
        Rod("Store pipe drop", store.SceneObject, new Vector3(4.7f, 2.42f, 3.6f), new Vector3(4.7f, 0f, 3.6f), 0.07f, pipe);
        // Only 8 mm thick and resting on the floor, so its top lies above the floor surface rather
        // than in the same plane.
        LevelKit.Block("Drain", store, new Vector3(0.5f, 0.004f, 0.2f), new Vector3(0.35f, 0.008f, 0.35f), LevelKit.Paint("Drain", Color.FromHex(0x151515)), solid: false);
        LevelKit.Block("Damp patch", store, new Vector3(-4.93f, 0.35f, -1.4f), new Vector3(0.01f, 0.7f, 1.6f), LevelKit.Paint("Damp", Color.FromHex(0x1E201C)), solid: false);
    }

    private static void BoilerRoom(Material metal, Material pipe, Material wood)
    {
        var room = new SceneObject("Boiler things").Transform;
        var slat = LevelKit.Paint("Crate slat", Color.FromHex(0x3B2E20));

        // The boiler: a squat iron drum with a door that still glows a little.
        var iron = RoomStyle.Textured("Boiler iron", TextureArt.Metal(7), Color.FromHex(0x4B4640));
        var boiler = new SceneObject("Boiler", room);
        // Everything parented to the boiler is placed from this point on the floor, with its front
        // towards −Z, the side the room's door is on.
        boiler.Transform.LocalPosition = new Vector3(0.6f, 0f, 13.7f);
        boiler.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 3.2f, 1.2f);
        // A collider is centred on its object, which here is at floor level; raising it by half of
        // 3.2 makes it start at the floor instead of reaching 1.6 below it.
        boiler.GetComponent<BoxCollider>()!.Center = new Vector3(0f, 1.6f, 0f);
        Shape("Boiler drum", boiler, Primitives.Cylinder(0.58f, 1.7f, 20), iron, new Vector3(0f, 0.95f, 0f), Vector3.Zero, isStatic: false);
        Shape("Boiler base", boiler, Primitives.Cylinder(0.64f, 0.1f, 20), metal, new Vector3(0f, 0.05f, 0f), Vector3.Zero, isStatic: false);
        Shape("Boiler cap", boiler, Primitives.Frustum(0.58f, 0.2f, 0.25f, 20), iron, new Vector3(0f, 1.92f, 0f), Vector3.Zero, isStatic: false);
        // The boiler stands at height 0, so the room's height can be used directly as a local end
        // point. The lower end starts inside the cap, which reaches about 2.05, and leaves no gap.
        Rod("Boiler flue", boiler, new Vector3(0f, 2f, 0f), new Vector3(0f, RoomHeight, 0f), 0.12f, pipe);
        // Black and unlit, so its colour comes from the emission alone and it shows in the dark
        // without a lamp on it.
        var ember = new Material("Boiler ember") { BaseColor = Color.Black, EmissiveColor = Color.FromHex(0xB2461A), EmissiveStrength = 0.6f, Unlit = true };
        LevelKit.Block("Boiler door", boiler.Transform, new Vector3(0f, 0.6f, -0.57f), new Vector3(0.36f, 0.28f, 0.04f), metal, solid: false);
        // The door's front face is at −0.59 and the grate reaches from there to −0.60, so it
        // stands just proud of the door and stays visible.
        LevelKit.Block("Boiler grate", boiler.Transform, new Vector3(0f, 0.6f, -0.595f), new Vector3(0.26f, 0.05f, 0.01f), ember, solid: false);
        // A cylinder stands upright by default; the 90 degree pitch turns its flat end to the
        // front.
        Shape("Boiler gauge", boiler, Primitives.Cylinder(0.07f, 0.03f, 14), LevelKit.Paint("Gauge", Color.FromHex(0xA9A38F)), new Vector3(0.25f, 1.35f, -0.56f), new Vector3(90f, 0f, 0f), isStatic: false);

        Rod("Boiler pipe 1", room.SceneObject, new Vector3(0.6f, 2.35f, 13.7f), new Vector3(6f, 2.35f, 13.7f), 0.08f, pipe);
        Rod("Boiler pipe 2", room.SceneObject, new Vector3(-2f, 2.45f, 13.1f), new Vector3(6f, 2.45f, 13.1f), 0.05f, pipe);
        Rod("Boiler pipe 3", room.SceneObject, new Vector3(5.7f, 2.4f, 8.48f), new Vector3(5.7f, 2.4f, 14.48f), 0.06f, pipe);
        Rod("Boiler pipe 4", room.SceneObject, new Vector3(-1.7f, 2.4f, 8.48f), new Vector3(-1.7f, 2.4f, 14.48f), 0.05f, pipe);
        // Branches down from Boiler pipe 1, so its x, z and upper height have to stay on that
        // pipe's line.
        Rod("Boiler pipe drop", room.SceneObject, new Vector3(1.3f, 2.35f, 13.7f), new Vector3(1.3f, 0.9f, 13.7f), 0.06f, pipe);

        Crate("Crate 6", new Vector3(-1.4f, 0f, 9.1f), 0.8f, -10f, wood, slat, room);
        Crate("Crate 7", new Vector3(5.3f, 0f, 8.9f), 0.7f, 30f, wood, slat, room);
        LevelKit.Block("Workbench", room, new Vector3(-1.6f, 0.45f, 10.5f), new Vector3(0.7f, 0.9f, 1.4f), wood, solid: true);
        LevelKit.Block("Coal heap", room, new Vector3(3.2f, 0.12f, 14.1f), new Vector3(1.1f, 0.24f, 0.6f), LevelKit.Paint("Coal", Color.FromHex(0x101011)), solid: false);
    }

    /// <summary>A power box on a wall: its front faces the room along <paramref name="yaw"/>, a lever on its side and a weak lamp over it.</summary>
    private static void PowerBox(string name, Vector3 position, float yaw, SceneObject spot, SceneObject martha)
    {
        var steel = RoomStyle.Textured(name + " steel", TextureArt.Metal(9), Color.FromHex(0x6E7468));
        var dark = LevelKit.Paint(name + " seam", Color.FromHex(0x121312));
        var warning = LevelKit.Paint(name + " label", Color.FromHex(0xB59A2C));
        var lever = LevelKit.Paint(name + " lever", Color.FromHex(0x7A1E16));
        // SwitchBox returns the highlight component, not the box; the box is reached through its
        // SceneObject, and the component itself is handed to the switch logic further down.
        var highlight = SwitchBox(name, position, yaw, steel, warning, lever, Color.FromHex(0x8FA36A), leverX: 0.27f);
        var box = highlight.SceneObject;
        LevelKit.Block("Seam", box.Transform, new Vector3(0.125f, 0f, 0.086f), new Vector3(0.01f, 0.46f, 0.012f), dark, isStatic: false, solid: false);
        LevelKit.Block("Lever plate", box.Transform, new Vector3(0.23f, -0.02f, 0.02f), new Vector3(0.05f, 0.2f, 0.09f), dark, isStatic: false, solid: false);

        var power = box.AddComponent<ElektirikKutulariAna>();
        // Each of the three boxes gets the same count, lamp and figure, so whichever is switched
        // last holds what it needs.
        power.GerekliSalterSayisi = SwitchesNeeded;
        power.SpotLight = spot;
        power.Martha = martha;
        power.LevelSelectButtonIndex = 4;
        power.TekilOutlineAcilacakMi = true;
        power.TekilOutlineObje = highlight;

        // The conduit up to the ceiling and the caged lamp beside the box are the wall's, not the box's.
        var up = Vector3.Transform(Vector3.UnitZ, Rotations.FromEuler(0f, yaw, 0f));
        // Despite its name, up is the box's outward direction into the room, and side runs along
        // the wall. For PowerBox1 at yaw 90, up is +X and side is −Z. They are needed because the
        // pieces below have no parent and so don't turn with the box.
        var side = Vector3.Transform(Vector3.UnitX, Rotations.FromEuler(0f, yaw, 0f));
        // Steps back from the box centre towards the wall: for PowerBox1 from x −4.92 to −4.98,
        // against a wall at −5.
        var wall = position - (up * 0.06f);
        Rod(name + " conduit", null, wall + new Vector3(0f, 0.28f, 0f), new Vector3(wall.X, RoomHeight, wall.Z), 0.025f, LevelKit.Paint("Conduit", Color.FromHex(0x3A3B38)));
        // Beside the box, 0.42 along the wall and 0.42 higher. For PowerBox1 that is (−4.90, 1.87,
        // 1.42).
        var lampAt = position - (side * 0.42f) + new Vector3(0f, 0.42f, 0f) + (up * 0.02f);
        LevelKit.Lamp(name + " lamp", null, lampAt, LampSick, 0.42f, 2.4f);
        // Moved back so that the cage surrounds the light: on PowerBox1 it reaches from the wall
        // at x −5 to −4.88, with the light at −4.90.
        LevelKit.Block(name + " lamp cage", null, lampAt - (up * 0.04f), new Vector3(0.12f, 0.16f, 0.12f), LevelKit.Paint("Cage", Color.FromHex(0x1B1C1A)), solid: false).Transform.LocalScale = new Vector3(1f, 1f, 0.5f);
    }

    /// <summary>The big lamp over the boiler room's far corner, off until the power is back.</summary>
    private static SceneObject SpotLight(Vector3 position, Vector3 aim)
    {
        // Not a child of the lamp, so it stays visible on the ceiling while the lamp is off. Its
        // underside is 0.01 above the light, which keeps it out of the beam.
        LevelKit.Block("Spot lamp housing", null, position + new Vector3(0f, 0.06f, 0f), new Vector3(0.3f, 0.1f, 0.3f), LevelKit.Paint("Housing", Color.FromHex(0x222320)), solid: false);
        var spot = new SceneObject("SpotLight");
        spot.Transform.Position = position;
        spot.Transform.LookAt(aim);
        var light = spot.AddComponent<Light>();
        light.Type = LightType.Spot;
        light.Color = Color.FromHex(0xFFF1D6);
        light.Intensity = 6f;
        light.Range = 9f;
        light.SpotAngle = 95f;
        light.CastsShadows = true;
        // Parented to the lamp so that the glowing bulb appears and disappears together with the
        // light.
        var bulb = new SceneObject("SpotLight bulb", spot.Transform);
        var glow = bulb.AddComponent<MeshRenderer>();
        glow.Mesh = Primitives.Sphere(0.09f, 12, 8);
        glow.Material = new Material("Spot bulb") { BaseColor = Color.Black, EmissiveColor = Color.FromHex(0xFFF1D6), EmissiveStrength = 3f, Unlit = true };
        // Switched off only once it is complete; callers receive an inactive object and have to
        // activate it to get light.
        spot.SetActive(false);
        return spot;
    }

    /// <summary>The figure in the corner: too tall, too thin, arms that hang past its knees, its head on one side.</summary>
    private static SceneObject Martha(Vector3 feet, float yaw)
    {
        var martha = new SceneObject("Martha");
        // The origin is between the feet, so the y of each part below is its height above the
        // floor.
        martha.Transform.Position = feet;
        martha.Transform.LocalRotation = Rotations.FromEuler(0f, yaw, 0f);
        var t = martha.Transform;
        var cloth = new Material("Martha cloth") { BaseColor = Color.FromHex(0x1C181B) };
        // A faint glow of its own keeps the pale skin just visible in the dark corner before the
        // big lamp is lit.
        var skin = new Material("Martha skin") { BaseColor = Color.FromHex(0xCFC8B8), EmissiveColor = Color.FromHex(0xB8B2A4), EmissiveStrength = 0.22f };
        // Unlit black stays black even under the big lamp, so the eyes and mouth read as holes.
        var hollow = new Material("Martha hollow") { BaseColor = Color.Black, Unlit = true };

        Rod("Left leg", martha, new Vector3(-0.08f, 0f, 0f), new Vector3(-0.07f, 1.1f, 0.02f), 0.045f, cloth, isStatic: false);
        Rod("Right leg", martha, new Vector3(0.09f, 0f, 0.03f), new Vector3(0.07f, 1.1f, 0.02f), 0.045f, cloth, isStatic: false);
        var torso = Shape("Torso", martha, Primitives.Capsule(0.14f, 1.15f, 14, 10), cloth, new Vector3(0f, 1.62f, 0.04f), new Vector3(10f, 0f, 0f), isStatic: false);
        // Flattens the chest from front to back only; height and width are unchanged.
        torso.Transform.LocalScale = new Vector3(1f, 1f, 0.62f);
        Shape("Hem", martha, Primitives.Frustum(0.2f, 0.12f, 0.55f, 14), cloth, new Vector3(0f, 1.05f, 0.02f), Vector3.Zero, isStatic: false);
        LevelKit.Block("Shoulders", t, new Vector3(0f, 2.12f, 0.1f), new Vector3(0.44f, 0.07f, 0.11f), cloth, isStatic: false, solid: false);

        // Arms: each hangs from the shoulder to far below the knee, the fingers longer still.
        foreach (var sx in new[] { -1f, 1f })
        {
            var part = sx < 0 ? "Left" : "Right";
            var shoulder = new Vector3(sx * 0.22f, 2.1f, 0.1f);
            var elbow = new Vector3(sx * 0.29f, 1.35f, 0.16f);
            // The x values mirror with sx but the depth does not: the left wrist is at 0.16 and
            // the right at 0.24, so the arms don't hang quite alike.
            var wrist = new Vector3(sx * 0.26f, 0.62f, 0.2f + (sx * 0.04f));
            Rod(part + " upper arm", martha, shoulder, elbow, 0.035f, cloth, isStatic: false);
            Rod(part + " forearm", martha, elbow, wrist, 0.03f, skin, isStatic: false);
            for (var f = 0; f < 4; f++)
            {
                // Centres four fingers on the wrist: −0.033, −0.011, 0.011 and 0.033.
                var spread = (f - 1.5f) * 0.022f;
                // Fingers 1 and 3 reach 0.05 lower than 0 and 2, ending at heights 0.27 and 0.32.
                // The spread also goes into the depth, so the hand fans out diagonally.
                Rod($"{part} finger {f}", martha, wrist, wrist + new Vector3((sx * 0.02f) + spread, -0.3f - (f % 2 * 0.05f), 0.03f + spread), 0.008f, skin, isStatic: false);
            }
        }

        // A neck too long, bent, and a narrow pale head hung to one side.
        Rod("Neck", martha, new Vector3(0f, 2.14f, 0.1f), new Vector3(0.08f, 2.38f, 0.16f), 0.032f, skin, isStatic: false);
        // A separate pivot, so the face and hair tilt with the head. It sits just past the neck's
        // upper end and leans to the same side, +X; change the two together.
        var head = new SceneObject("Head", t);
        head.Transform.LocalPosition = new Vector3(0.12f, 2.47f, 0.2f);
        head.Transform.LocalRotation = Rotations.FromEuler(12f, 0f, -28f);
        // The stretch is put on the skull alone; on the head object it would distort the eyes,
        // mouth and hair as well.
        Shape("Skull", head, Primitives.Sphere(0.15f, 16, 12), skin, Vector3.Zero, Vector3.Zero, isStatic: false).Transform.LocalScale = new Vector3(0.82f, 1.45f, 0.92f);
        // Scaled, the skull reaches 0.138 forward, and about 0.124 at this spot, so a centre at
        // 0.125 leaves half of the eye showing.
        Shape("Left eye", head, Primitives.Sphere(0.024f, 8, 6), hollow, new Vector3(-0.05f, 0.04f, 0.125f), Vector3.Zero, isStatic: false).Transform.LocalScale = new Vector3(1f, 1.4f, 0.6f);
        Shape("Right eye", head, Primitives.Sphere(0.02f, 8, 6), hollow, new Vector3(0.052f, 0.055f, 0.127f), Vector3.Zero, isStatic: false).Transform.LocalScale = new Vector3(1f, 1.4f, 0.6f);
        LevelKit.Block("Mouth", head.Transform, new Vector3(0f, -0.1f, 0.125f), new Vector3(0.035f, 0.12f, 0.02f), hollow, isStatic: false, solid: false);
        Rod("Hair", head, new Vector3(-0.06f, 0.14f, -0.04f), new Vector3(-0.1f, -0.28f, -0.06f), 0.04f, cloth, isStatic: false);
        return martha;
    }
}
