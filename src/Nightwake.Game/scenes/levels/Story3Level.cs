using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Rendering;
using Nightwake.Game.Play;
using Nightwake.Game.Scenes.Art;
using Nightwake.Game.Story;
using Nightwake.Game.Threats;
using static Nightwake.Game.Scenes.Art.HouseKit;
using static Nightwake.Game.Scenes.Art.PropKit;

namespace Nightwake.Game.Scenes.Levels;

/// <summary>
/// The house, the chapter's hub: a hall with the front door, the basement door and the stair door,
/// the study with the computer still on, and the kitchen with Martha's note. The stairs are open;
/// the basement key is found upstairs and the front door's key in the basement, so the house is
/// crossed three times: first in from the road, then down from the stairs, last up from the basement.
/// </summary>
/// <remarks>
/// Plan (metres; +X east, +Z north): hall x −3…3, z −4…4; study x −8…−3, z −1.5…3.5 (door in the
/// hall's west wall at z 1); kitchen x 3…8, z −1.5…3.5 (door in the east wall at z 1). The
/// basement door is in the hall's south wall at x −1.8, the stair door in its north wall at x 2.
/// </remarks>
public static class Story3Level
{
    public const string BasementDoor = "Basement door";
    public const string StairDoor = "Stair door";
    public const string FrontDoor = "Front door";
    public const string FirstNote = "Hall note";
    public const string KitchenNote = "Kitchen note";
    public const string ComputerSeat = "Computer seat";

    public static readonly Vector3 PlayerStart = new(0.8f, 0f, -2.6f);
    public static readonly Vector3 StudyDoor = new(-3f, 0f, 1f);
    public static readonly Vector3 KitchenDoor = new(3f, 0f, 1f);
    public static readonly Vector3 SeatAt = new(-6.2f, 0f, 2.4f);

    private const float Height = 2.8f;

    public static void Build()
    {
        LevelKit.Night(Color.FromHex(0x121014), Color.FromHex(0x070608), 0.08f, torchRange: 6.5f);
        var m = new HouseLooks();
        var house = RoomStyle.House(3);
        LevelKit.Room("Hall", Vector3.Zero, 6f, 8f, Height, house,
            Opening.Door(WallSide.West, 1f, 1.1f, 2.2f),
            Opening.Door(WallSide.East, -1f, 1.1f, 2.2f),
            Opening.Door(WallSide.North, 2.05f, 1f),
            Opening.Door(WallSide.South, 1.8f, 1f),
            Opening.Door(WallSide.South, -1.8f, 1f));
        LevelKit.Room("Study", new Vector3(-5.5f, 0f, 1f), 5f, 5f, Height, house,
            Opening.Door(WallSide.East, 0f, 1.1f, 2.2f),
            Opening.Window(WallSide.North, 0.5f));
        var kitchen = LevelKit.Room("Kitchen", new Vector3(5.5f, 0f, 1f), 5f, 5f, Height, RoomStyle.Tiled(3, house.Ceiling),
            Opening.Door(WallSide.West, 0f, 1.1f, 2.2f),
            Opening.Window(WallSide.East, 0f));

        // The hall's east wall is the kitchen's west wall too: the kitchen's own would stand just
        // inside the hall and show its tiles there.
        foreach (var part in kitchen.Transform.Children.Where(c => c.SceneObject.Name.StartsWith("West wall", StringComparison.Ordinal)).ToList())
        {
            part.SceneObject.SetActive(false);
        }

        var canvasEnd = StoryKit.Canvas(1, out _);
        _ = canvasEnd;
        var player = StoryKit.Player(PlayerStart, 0f);
        player.AddComponent<Nightwake.Game.Classic.StartPosition>();
        new SceneObject("BodrumKapisiYeri").Transform.Position = new Vector3(-1.8f, 0f, -3.1f);
        new SceneObject("UstKatKapisiYeri").Transform.Position = new Vector3(2.0f, 0f, 3.2f);

        BuildHall(m);
        var zemin = new SceneObject("AltyazilarZemin").AddComponent<AltyazilarZemin>();
        BuildStudy(m, player, zemin);
        BuildKitchen(m);
        BuildDoors(m);

        // The first note: reading it brings the line about the basement.
        var note = StoryKit.Note(FirstNote, new Vector3(0f, 0.83f, 1.6f), 20f, "Note_Hall", seed: 2);
        _ = note;
        var reach = LevelKit.Volume("First note lines", new Vector3(0f, 1f, 1.6f), new Vector3(2.4f, 2f, 2.4f));
        reach.AddComponent<AltyazilarZeminTetik1>().Altyazi = zemin;

        // Footsteps overhead, by the stairs.
        LevelKit.Volume("Footsteps above", new Vector3(1.6f, 1f, 2.6f), new Vector3(1.6f, 2f, 1.4f)).AddComponent<AltyaziTrigger>();

        // A note lying by the front door is gone once the player has been in the study.
        var doorNote = StoryKit.Note("Front door note", new Vector3(1.2f, 0.01f, -3.4f), 70f, "Note_Door", seed: 4);
        LevelKit.Volume("Study threshold", new Vector3(-4.2f, 1f, 1f), new Vector3(1f, 2f, 1.2f)).AddComponent<DeleteNote>().Note = doorNote.SceneObject;

        var words = new SceneObject("ZeminKat").AddComponent<ZeminKat>();
        (words.Note1, words.Note2, words.Note3, words.Note4, words.Note5, words.Note6) = (
            Writing("Wall words 1", new Vector3(-2.93f, 1.6f, -2.2f), 270f),
            Writing("Wall words 2", new Vector3(2.93f, 1.7f, 2.6f), 90f),
            Writing("Wall words 3", new Vector3(-1.2f, 2.1f, 3.93f), 0f),
            Writing("Wall words 4", new Vector3(-7.93f, 1.7f, 1f), 270f),
            Writing("Wall words 5", new Vector3(7.93f, 1.7f, -0.8f), 90f),
            Writing("Wall words 6", new Vector3(-0.2f, 1.9f, -3.93f), 180f));

        // The hall's light comes on at its switch; the kitchen's when someone walks in.
        var hallLamp = LevelKit.Lamp("Hall ceiling lamp", null, new Vector3(0f, 2.55f, 0f), Color.FromHex(0xFFC58A), 1.1f, 7f);
        AmbienceKit.LightSwitch("Hall switch", new Vector3(-0.6f, 1.3f, -3.93f), 0f, hallLamp);
        var kitchenLamp = LevelKit.Lamp("Kitchen ceiling lamp", null, new Vector3(5.5f, 2.55f, 1.6f), Color.FromHex(0xE9F0FF), 0.9f, 6f);
        var kitchenSwitch = AmbienceKit.LightSwitch("Kitchen switch", new Vector3(3.07f, 1.3f, 2.1f), 270f, kitchenLamp);
        AmbienceKit.SwitchVolume("Kitchen doorway", new Vector3(3.6f, 1f, 1f), new Vector3(0.8f, 2f, 1.2f), kitchenSwitch);
        StoryKit.StartMessage("House message", "Task_House");
    }

    private static void BuildHall(HouseLooks m)
    {
        var table = Frame("Hall table", new Vector3(0f, 0f, 1.6f), 0f);
        Solid("Hall table top", table, new Vector3(0f, 0.8f, 0f), new Vector3(1.2f, 0.05f, 0.7f), m.Wood);
        foreach (var (x, z) in new[] { (-0.55f, -0.3f), (0.55f, -0.3f), (-0.55f, 0.3f), (0.55f, 0.3f) })
        {
            Deco("Hall table leg", table, new Vector3(x, 0.39f, z), new Vector3(0.05f, 0.78f, 0.05f), m.DarkWood);
        }

        Chair("Hall chair", m, new Vector3(-0.9f, 0f, 1.4f), 90f, toppled: true);
        Picture("Family picture", m, new Vector3(0f, 1.6f, 3.92f), 180f, new Vector2(0.7f, 0.5f));
        Sconce("Hall sconce", m, new Vector3(-2.92f, 1.9f, -1f), 90f, 0.9f, 6f);
        Sconce("Hall sconce", m, new Vector3(2.92f, 1.9f, 0.2f), 270f, 0.7f, 5f);
    }

    private static void BuildStudy(HouseLooks m, SceneObject player, AltyazilarZemin zemin)
    {
        var desk = Frame("Study desk", new Vector3(-7.4f, 0f, 2.4f), 90f);
        Solid("Study desk top", desk, new Vector3(0f, 0.75f, 0f), new Vector3(1.4f, 0.05f, 0.7f), m.DarkWood);
        Solid("Study desk body", desk, new Vector3(0.5f, 0.37f, 0f), new Vector3(0.4f, 0.74f, 0.65f), m.DarkWood);
        var screenGlow = HouseLooks.Glowing("Screen", 0x1A2A3A, 0x4C7FA8, 0.9f);
        var monitor = Frame("Monitor", new Vector3(-7.6f, 0.78f, 2.4f), 90f);
        Deco("Monitor case", monitor, new Vector3(0f, 0.28f, -0.02f), new Vector3(0.62f, 0.42f, 0.04f), m.Iron);
        Deco("Monitor screen", monitor, new Vector3(0f, 0.28f, 0.005f), new Vector3(0.56f, 0.36f, 0.01f), screenGlow);
        LevelKit.Glow("Monitor light", null, new Vector3(-7.2f, 1.1f, 2.4f), Color.FromHex(0x6F9FD0), 0.8f, 3.5f);
        var page1 = Deco("Screen page 1", monitor, new Vector3(0f, 0.32f, 0.012f), new Vector3(0.5f, 0.12f, 0.004f), HouseLooks.Unlit("Screen mail", 0xD8E4EE)).SceneObject;
        var page2 = Deco("Screen page 2", monitor, new Vector3(0f, 0.16f, 0.012f), new Vector3(0.5f, 0.08f, 0.004f), HouseLooks.Unlit("Screen photo", 0x7A2A2A)).SceneObject;
        page1.SetActive(false);
        page2.SetActive(false);
        Chair("Study chair", m, new Vector3(-6.85f, 0f, 2.4f), 270f);

        var shelf = Frame("Study shelf", new Vector3(-7.75f, 0f, -0.6f), 90f);
        Solid("Study shelf board", shelf, new Vector3(0f, 1.08f, 0f), new Vector3(1.2f, 0.03f, 0.3f), m.Wood);
        Solid("Study shelf board", shelf, new Vector3(0f, 0.6f, 0f), new Vector3(1.2f, 0.03f, 0.3f), m.Wood);
        LevelKit.Lamp("Study lamp", null, new Vector3(-5.5f, 2.5f, 1f), Color.FromHex(0xFFB877), 0.6f, 5f);

        // Sitting down at the computer: the desk's view, the hands on the keys.
        var deskView = new SceneObject("Desk camera");
        deskView.Transform.Position = new Vector3(-6.7f, 1.25f, 2.4f);
        deskView.Transform.LookAt(new Vector3(-7.6f, 1.06f, 2.4f));
        var camera2 = deskView.AddComponent<Camera>();
        camera2.Enabled = false;
        var typing = new SceneObject("Typing hands");
        typing.Transform.Position = new Vector3(-7.05f, 0.8f, 2.4f);
        var skin = LevelKit.Paint("Sleeve", Color.FromHex(0x2A2F3A));
        Deco("Typing hand left", typing, new Vector3(0f, 0f, -0.15f), new Vector3(0.28f, 0.06f, 0.09f), skin);
        Deco("Typing hand right", typing, new Vector3(0f, 0f, 0.15f), new Vector3(0.28f, 0.06f, 0.09f), skin);
        var head = player.Transform.Find("Head")!;
        var arm = new SceneObject("Arm", head);
        arm.Transform.LocalPosition = new Vector3(0.28f, -0.32f, 0.45f);
        Moving("Arm sleeve", arm, Vector3.Zero, new Vector3(0.09f, 0.09f, 0.3f), skin);

        var seat = LevelKit.Volume(ComputerSeat, SeatAt + new Vector3(-0.2f, 1f, 0f), new Vector3(0.8f, 2f, 1f));
        var scene = seat.AddComponent<BilgisayarTetikler>();
        (scene.camera1, scene.camera2, scene.Kol, scene.Kol2, scene.Compt1, scene.Compt2) = (head.SceneObject.GetComponent<Camera>(), camera2, arm, typing, page1, page2);
        (scene.AnimTime1, scene.AnimTime2, scene.TotalAnimTime, scene.AltyaziZemin) = (3f, 7f, 11f, zemin);
    }

    private static void BuildKitchen(HouseLooks m)
    {
        Counter("Kitchen counter", m, new Vector3(7.95f, 0f, 1f), 270f, 3f, 4);
        var table = Frame("Kitchen table", new Vector3(5.2f, 0f, 0.4f), 0f);
        Solid("Kitchen table top", table, new Vector3(0f, 0.76f, 0f), new Vector3(1.1f, 0.05f, 0.8f), m.Wood);
        Deco("Kitchen table leg", table, new Vector3(0f, 0.37f, 0f), new Vector3(0.1f, 0.74f, 0.1f), m.DarkWood);
        Chair("Kitchen chair", m, new Vector3(5.2f, 0f, -0.5f), 0f);
        StoryKit.Note(KitchenNote, new Vector3(5.2f, 0.79f, 0.4f), -15f, "Note_Kitchen", seed: 3);
        LevelKit.Lamp("Kitchen bulb", null, new Vector3(5.5f, 2.55f, 1f), Color.FromHex(0xE9F0FF), 0.5f, 5f);
    }

    private static void BuildDoors(HouseLooks m)
    {
        // The stairs have no key; the basement's is upstairs; the front door's is in the basement.
        StoryKit.LockedDoor(StairDoor, new Vector3(2.5f, 0f, 4.02f), 180f, "", 0, StoryKit.Passage("To upstairs", StoryLevels.Upstairs), StoryKit.Marker(4), m.Door);
        StoryKit.LockedDoor(BasementDoor, new Vector3(-2.3f, 0f, -4.02f), 0f, Play.KeyScript.DownStairsKey, 2, StoryKit.Passage("To the basement", StoryLevels.Basement), StoryKit.Marker(5), m.Door);
        StoryKit.LockedDoor(FrontDoor, new Vector3(1.3f, 0f, -4.02f), 0f, Play.KeyScript.ExitKey, 1, StoryKit.Passage("To the forest", StoryLevels.Forest), StoryKit.Marker(6), m.FrontDoor);
    }

    // Words written on a wall in something dark; the ground floor's lines fill them in the player's language.
    private static Play.Text3D Writing(string name, Vector3 at, float yaw) =>
        AmbienceKit.Writing(name, at, yaw, "", 0.09f, Color.FromHex(0x5A1212), wrap: 1.4f);
}
