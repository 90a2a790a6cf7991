using System.Numerics;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Physics;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Resources;
using Nightwake.Game.Play;

namespace Nightwake.Game.Scenes.Art;

/// <summary>The keys that lie in drawers and cupboards, the creak of the containers that hold them, and the locked door they open.</summary>
public static class KeyKit
{
    /// <summary>
    /// A brass key lying flat in <paramref name="container"/> (a drawer or a cupboard door, or a part of
    /// one), tagged as the level's collectable, counted by <paramref name="glow"/>; its collider is a
    /// little larger than it, so a tap need not be exact.
    /// </summary>
    public static SceneObject Key(string name, SceneObject parent, Vector3 localPosition, float yaw, SceneObject container, AdetliOutlineEffect glow, Material brass, Material iron)
    {
        var key = new SceneObject(name, parent.Transform);
        key.Transform.LocalPosition = localPosition;
        key.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        key.Tag = TapDispatch.CollectableTag;
        key.AddComponent<BoxCollider>().Size = new Vector3(0.12f, 0.04f, 0.06f);
        PropKit.Shape(name + " bow", key, Primitives.Cylinder(0.017f, 0.005f, 14), brass, new Vector3(-0.035f, 0f, 0f), Vector3.Zero, isStatic: false);
        PropKit.Shape(name + " bow hole", key, Primitives.Cylinder(0.007f, 0.005f, 10), iron, new Vector3(-0.04f, 0.0005f, 0f), Vector3.Zero, isStatic: false);
        PropKit.Moving(name + " shaft", key, new Vector3(0.01f, 0f, 0f), new Vector3(0.058f, 0.005f, 0.007f), brass);
        PropKit.Moving(name + " bit", key, new Vector3(0.031f, 0f, 0.009f), new Vector3(0.014f, 0.005f, 0.016f), brass);
        PropKit.Moving(name + " bit", key, new Vector3(0.016f, 0f, 0.007f), new Vector3(0.008f, 0.005f, 0.012f), brass);

        var item = key.AddComponent<ToplanabilenNesneler>();
        item.Babası = container;
        item.AdetliOutlineAcilacakMi = true;
        item.AdetliOutlineObje = glow;
        return key;
    }

    /// <summary>Gives a drawer or a cupboard door the creak it makes as it opens.</summary>
    public static void Creak(NesnelerinHareketi container, SceneObject obj, float volume)
    {
        container.SesKontrol = true;
        var source = obj.AddComponent<AudioSource>();
        source.Clip = ResourceStore.Load<AudioClip>("Sounds/OpenDoor");
        source.Volume = volume;
    }

    /// <summary>
    /// Makes <paramref name="door"/> the level's locked way out: looking at it with all
    /// <paramref name="keys"/> wins, and it glows (in <paramref name="outline"/>, or the outline's
    /// own colour) once they are all found. The glow is what the keys count towards.
    /// </summary>
    public static AdetliOutlineEffect LockedExit(SceneObject door, int keys, Color? outline = null)
    {
        door.Tag = "KacısKapıları";
        var exit = door.AddComponent<KacısBolumleriKapı>();
        exit.GerekliObjeSayisi = keys;
        exit.ToplanicakObjeArayüzGoster = 1;
        var highlight = door.AddComponent<Highlight>();
        if (outline is { } color)
        {
            highlight.OutlineColor = color;
        }

        highlight.Enabled = false;
        var glow = door.AddComponent<AdetliOutlineEffect>();
        glow.IstenenAdet = keys;
        glow.OutlineEffectObject = highlight;
        return glow;
    }

    /// <summary>
    /// A dark plate behind each of an exit door's locks (door-local middles and sizes), lighting
    /// warm one by one as the keys are found.
    /// </summary>
    public static KeyPlates Plates(SceneObject door, params (Vector3 At, Vector3 Size)[] plates)
    {
        var lights = door.AddComponent<KeyPlates>();
        for (var i = 0; i < plates.Length; i++)
        {
            var name = $"{door.Name} key plate {i + 1}";
            var plate = new Material(name) { BaseColor = Color.FromHex(0x2A2420), EmissiveColor = Color.FromHex(0xFFC45A) };
            PropKit.Moving(name, door, plates[i].At, plates[i].Size, plate);
            lights.plates.Add(plate);
        }

        return lights;
    }
}
