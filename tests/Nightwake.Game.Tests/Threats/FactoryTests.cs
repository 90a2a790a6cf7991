using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Storage;
using Nightwake.Game.Classic;
using Nightwake.Game.Play;
using Nightwake.Game.Tests.Classic;
using Nightwake.Game.Tests.Play;
using Nightwake.Game.Threats;

namespace Nightwake.Game.Tests.Threats;

/// <summary>The factory's knives, its special key, the knife-throw flight and the return point.</summary>
public class FactoryTests
{
    private static (BıcakFırlatma Throw, SceneObject Camera, SceneObject Controls, SceneObject Ui) Flight(TestShell shell, Vector3 cameraAt, Vector3 viewpoint)
    {
        // Built asleep, as a level is, so the viewpoint is taken when it wakes.
        var volume = AmbienceRig.Volume("Knife throw");
        volume.SetActive(false);
        var target = new SceneObject("Viewpoint");
        target.Transform.Position = viewpoint;
        target.Transform.Rotation = Rotations.FromEuler(0f, 90f, 0f);
        var camera = new SceneObject("Temporary camera");
        camera.Transform.Position = cameraAt;
        camera.SetActive(false);
        var controls = new SceneObject("Controls");
        var ui = new SceneObject("Other UI");
        var knives = new SceneObject("Knives");
        var flight = volume.AddComponent<BıcakFırlatma>();
        flight.anim = AmbienceRig.Animated(knives, 2f);
        flight.anim.Enabled = true;
        flight.PlayerCamera = shell.Head().SceneObject;
        flight.TargetCamera = target;
        flight.GeciciKamera = camera;
        flight.Kontroller = controls;
        flight.OtherUI = ui;
        volume.SetActive(true);
        shell.Frames(1);
        return (flight, camera, controls, ui);
    }

    [Theory]
    [InlineData(0f, 1)] // the camera already stands at the viewpoint: the first frame ends the flight out
    [InlineData(10f, 32)] // 10 m at 20 m/s in frames of 1/64 s: 32 steps of 31.25 cm, the last one landing
    public void The_flight_out_lands_exactly_on_the_viewpoint_after_capped_steps(float away, int frames)
    {
        using var shell = AmbienceRig.Level();
        var viewpoint = new Vector3(3f, 2f, 6f);
        var (flight, camera, controls, ui) = Flight(shell, viewpoint - new Vector3(away, 0f, 0f), viewpoint);
        Assert.False(flight.anim!.Enabled);

        // Taken when the scene was made: a later move of the viewpoint is not followed.
        flight.TargetCamera!.Transform.Position += Vector3.UnitY;
        flight.SceneObject.Transform.Position = shell.Player().Transform.Position + new Vector3(0f, 0.9f, 0f);
        var steps = 0;
        shell.Frames(1);
        Assert.True(flight.Gidis || camera.Transform.Position == viewpoint);
        while (flight.Gidis)
        {
            Assert.True(++steps < 200);
            shell.Frames(1);
        }

        // The frame that sees the player walk in is the first step.
        Assert.Equal(frames, steps + 1);
        Assert.Equal(viewpoint, camera.Transform.Position);
        Assert.True(camera.ActiveSelf);
        Assert.False(shell.Head().SceneObject.ActiveSelf);
        Assert.False(controls.ActiveSelf || ui.ActiveSelf);
        Assert.True(flight.anim.Enabled);
        Assert.Null(flight.GetComponent<Collider>());
    }

    [Fact]
    public void The_camera_holds_three_seconds_at_the_viewpoint_then_flies_back_to_the_players_eyes_and_gives_everything_back()
    {
        using var shell = AmbienceRig.Level();
        var head = shell.Head();
        var (flight, camera, controls, ui) = Flight(shell, head.Position, head.Position + new Vector3(0f, 3f, 8f));
        shell.WalkInto(flight.SceneObject, frames: 1);
        Assert.True(shell.Until(() => !flight.Gidis, 120));
        shell.Seconds(BıcakFırlatma.HoldSeconds - 0.1);
        Assert.False(flight.Gelis);
        Assert.True(shell.Until(() => flight.Gelis, 20));

        // The way back follows the player's eyes, wherever they are now.
        shell.Player().Transform.Position += new Vector3(1f, 0f, 0f);
        Assert.True(shell.Until(() => flight.IsDestroyed, 120), "the camera never came back");
        Assert.Equal(head.Position, camera.Transform.Position);
        Assert.False(camera.ActiveSelf);
        Assert.True(head.SceneObject.ActiveSelf);
        Assert.True(controls.ActiveSelf && ui.ActiveSelf);
        Assert.Equal(BıcakFırlatma.KnifeSpeedAfter, flight.anim!.Speed);

        // Arrival is by place alone: at half a turn a second the view has not finished turning.
        Assert.NotEqual(head.Rotation, camera.Transform.Rotation);
    }

    private static (FabrikaKacisBicaklarinHareketi Key, Engine.Animation.Animator Knives, AdetliOutlineEffect Counter) SpecialKey(bool counted)
    {
        var door = new SceneObject("Escape door").AddComponent<KacısBolumleriKapı>();
        door.GerekliObjeSayisi = 1;
        var key = new SceneObject("Special key") { Tag = FabrikaKacisBicaklarinHareketi.KeyTag };
        AmbienceRig.Source(key, 0.5f);
        var knives = AmbienceRig.Animated(new SceneObject("Knives"), 2f);
        knives.Controller!.AddBool(FabrikaKacisBicaklarinHareketi.MovingBool);
        knives.Controller = knives.Controller;
        var counter = new SceneObject("Counter").AddComponent<AdetliOutlineEffect>();
        counter.IstenenAdet = 5;
        var special = key.AddComponent<FabrikaKacisBicaklarinHareketi>();
        special.Animator_ = knives;
        special.AdetliOutlineAcilacakMi = counted;
        special.AdetliOutlineObje = counter;
        return (special, knives, counter);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_special_key_counts_once_however_often_it_is_tapped_and_sets_the_knives_moving_when_its_sound_is_done(bool counted)
    {
        using var shell = AmbienceRig.Level();
        var (key, knives, counter) = SpecialKey(counted);
        shell.Frames(1);

        // A second tap before the key is gone does nothing.
        Assert.True(TapDispatch.Run(key.SceneObject, PickupKinds.FreeItems.TipIndex));
        shell.Frames(2);
        Assert.True(TapDispatch.Run(key.SceneObject, PickupKinds.FreeItems.TipIndex));
        Assert.True(key.Check && key.Bikere);
        Assert.Equal(1, KacısBolumleriKapı.BulunanObjeSayisi);
        Assert.Equal(counted ? 1 : 0, counter.ToplananAdet);
        Assert.False(knives.GetBool(FabrikaKacisBicaklarinHareketi.MovingBool));

        shell.Seconds(0.4);
        Assert.False(key.IsDestroyed);
        shell.Seconds(0.2);
        Assert.True(knives.GetBool(FabrikaKacisBicaklarinHareketi.MovingBool));
        Assert.True(key.SceneObject.IsDestroyed);
        Assert.Equal(1, KacısBolumleriKapı.BulunanObjeSayisi);
    }

    private static BicakTetik Knife(Vector3 at)
    {
        var holder = new SceneObject("Knife capture").AddComponent<QuickEvent>();
        var knife = AmbienceRig.Volume("Knife", at).AddComponent<BicakTetik>();
        knife.CallDie = holder;
        return knife;
    }

    private static bool DeathShown() => SceneObject.FindObjectOfType<DeadMenuTimeStop>(includeInactive: true) is { SceneObject.ActiveSelf: true };

    [Theory]
    [InlineData(false)] // in play: the knife loses the level on the capture's next frame, once however often it is entered
    [InlineData(true)] // after the end screen: entering it again loses nothing
    public void The_knife_loses_the_level_through_its_capture_but_never_after_the_end_screen(bool wonFirst)
    {
        using var shell = ClassicShell.Level(SettingPrefs.FirstKacisButton);
        var end = SceneObject.FindObjectOfType<ChapterLevelEnd>()!;
        var knife = Knife(new Vector3(2.5f, 1f, -2.5f));
        shell.Frames(1);
        if (wonFirst)
        {
            end.End();
        }

        var player = shell.Player();
        var start = player.Transform.Position;
        for (var entry = 0; entry < 2; entry++)
        {
            // Either screen stops time; let it run, as a level that keeps its knives swinging would, so the knife can be entered again.
            Nightwake.Engine.Timing.Time.TimeScale = 1f;
            player.Transform.Position = knife.Transform.Position - new Vector3(0f, 0.9f, 0f);
            shell.Frames(3);
            Nightwake.Engine.Timing.Time.TimeScale = 1f;
            player.Transform.Position = start;
            shell.Frames(3);
        }

        Assert.False(knife.CallDie!.Die);
        Assert.Equal(!wonFirst, DeathShown());
        Assert.Equal(wonFirst, end.SplashScreen!.ActiveSelf);
        Assert.Equal(wonFirst ? 2 : 3, shell.Logs.Count(l => l.Message == "游戏失败"));
        Assert.False(knife.IsDestroyed);
    }

    [Theory]
    [InlineData(1, true, true, 0)] // sent back: at the return point, facing back down the hall, the note used up
    [InlineData(0, true, false, 0)] // the usual start
    [InlineData(3, true, false, 3)] // a value of no meaning is ignored and kept
    [InlineData(1, false, false, 1)] // no return point in the scene: the usual place, the note kept
    public void The_factory_reads_its_return_note_once(int stored, bool hasPoint, bool moved, int after)
    {
        using var shell = AmbienceRig.Level();
        shell.Preferences.SetInt(FabrikaStartPosition.Key, stored);
        var point = new Vector3(4f, 0f, 7f);
        if (hasPoint)
        {
            new SceneObject(FabrikaStartPosition.ReturnPoint).Transform.Position = point;
        }

        var player = new SceneObject("Factory player");
        player.Transform.Position = Vector3.One;
        var start = player.AddComponent<FabrikaStartPosition>();
        Assert.Equal(stored, start.StartPositionIndex);
        Assert.Equal(moved ? point : Vector3.One, player.Transform.Position);
        if (moved)
        {
            Assert.Equal(180f, Rotations.ToEuler(player.Transform.Rotation).Y, 3);
        }

        Assert.Equal(after, shell.Preferences.GetInt(FabrikaStartPosition.Key));
    }

    [Fact]
    public void Walking_through_the_way_back_notes_the_return_point_for_the_factory()
    {
        using var shell = AmbienceRig.Level();
        var volume = AmbienceRig.Volume("Way back");
        volume.AddComponent<Fabrika1eDonus>();
        shell.Frames(1);
        Assert.Equal(0, shell.Preferences.GetInt(FabrikaStartPosition.Key));
        shell.WalkInto(volume);
        Assert.Equal(1, shell.Preferences.GetInt(FabrikaStartPosition.Key));
    }

    [Fact]
    public void Replaying_an_earlier_escape_never_locks_the_escapes_already_open()
    {
        var store = PreferenceStore.InMemory();
        store.SetInt("KacisCurrentLevel", 25);
        using var shell = ClassicShell.Level(SettingPrefs.FirstKacisButton, store);
        SceneObject.FindObjectOfType<ChapterLevelEnd>()!.End();
        shell.Frames(2);
        Assert.Equal(25, store.GetInt("KacisCurrentLevel"));
    }
}
