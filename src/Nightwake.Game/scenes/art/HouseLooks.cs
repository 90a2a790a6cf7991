using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Rendering;

namespace Nightwake.Game.Scenes.Art;

/// <summary>
/// The materials of a lived-in house: woods, paints, metals, cloths, glass and the lamps' glow.
/// Make one per build and share it, so like surfaces are drawn together. Each is made the first
/// time it is asked for, so a level pays only for what it uses; a level that wants its own shade
/// of one sets it when it makes the palette.
/// </summary>
public sealed class HouseLooks
{
    public Material DarkWood { get => field ??= RoomStyle.Textured("Dark wood", TextureArt.Wood(2), Color.FromHex(0x6B4A33)); init; }

    public Material Wood { get => field ??= RoomStyle.Textured("Wood", TextureArt.Wood(3), Color.FromHex(0x9A7450)); init; }

    public Material PanelWood { get => field ??= RoomStyle.Textured("Door panel paint", TextureArt.Wood(4), Color.FromHex(0x8F8672)); init; }

    public Material Trim { get => field ??= RoomStyle.Textured("Trim paint", TextureArt.Wood(8), Color.FromHex(0xA89F88)); init; }

    public Material Door { get => field ??= RoomStyle.Textured("Door paint", TextureArt.Wood(5), Color.FromHex(0xC9BFA6)); init; }

    public Material FrontDoor { get => field ??= RoomStyle.Textured("Front door wood", TextureArt.Wood(6), Color.FromHex(0x5A3A2A)); init; }

    public Material Paint { get => field ??= RoomStyle.Textured("Painted wood", TextureArt.Wood(7), Color.FromHex(0xB9B29A)); init; }

    public Material Brass { get => field ??= Glowing("Brass", 0xC9A04A, 0x8A6422, 0.35f); init; }

    public Material Iron { get => field ??= LevelKit.Paint("Black iron", Color.FromHex(0x1E1C1A)); init; }

    public Material Steel { get => field ??= RoomStyle.Textured("Steel", TextureArt.Metal(2), Color.FromHex(0xA8A8A4)); init; }

    public Material Sheet { get => field ??= LevelKit.Paint("Linen", Color.FromHex(0xC8C0B0)); init; }

    public Material Blanket { get => field ??= LevelKit.Paint("Blanket", Color.FromHex(0x5C2E2A)); init; }

    public Material Curtain { get => field ??= LevelKit.Paint("Curtain", Color.FromHex(0x4A2A2E)); init; }

    public Material Rug { get => field ??= LevelKit.Paint("Rug", Color.FromHex(0x5A3526)); init; }

    public Material Mat { get => field ??= LevelKit.Paint("Door mat", Color.FromHex(0x4A3B2A)); init; }

    public Material Coat { get => field ??= LevelKit.Paint("Coat", Color.FromHex(0x2E3330)); init; }

    public Material Book { get => field ??= LevelKit.Paint("Cloth binding", Color.FromHex(0x3F2B4A)); init; }

    public Material Vase { get => field ??= LevelKit.Paint("Glazed pottery", Color.FromHex(0x3E5A58)); init; }

    public Material Paper { get => field ??= RoomStyle.Textured("Old paper", TextureArt.Paper(2), Color.FromHex(0xD8CDB4)); init; }

    public Material Painting { get => field ??= RoomStyle.Textured("Old painting", TextureArt.Plaster(5), Color.FromHex(0x8A7A58)); init; }

    /// <summary>Night behind a window: dark glass with a little moonlight in it.</summary>
    public Material Night { get => field ??= Glowing("Night glass", 0x0B1018, 0x2A3A52, 0.35f); init; }

    /// <summary>Old window glass: the night shows through it, a little darkened, and the torch catches in it.</summary>
    public Material WindowGlass { get => field ??= new("Window glass") { BaseColor = Color.FromHex(0x3A4654, 0.24f), Transparent = true }; init; }

    /// <summary>The moonlight a window lets fall on the floor.</summary>
    public Material Moonlight { get => field ??= new("Moonlight") { BaseColor = Color.FromHex(0xA8B8D8, 0.2f), Texture = TextureArt.WindowLight(), Unlit = true, Transparent = true }; init; }

    /// <summary>What the night outside the windows is doing.</summary>
    public NightWeather Weather { get; init; }

    /// <summary>A lamp shade lit from inside.</summary>
    public Material Shade { get => field ??= Glowing("Lamp shade", 0xD9C09A, 0xFFB46A, 0.45f); init; }

    /// <summary>The black inside a hearth or a scratched-out face; no light falls on it.</summary>
    public Material Soot { get => field ??= Unlit("Soot", 0x050505); init; }

    /// <summary>Glowing embers in a grate.</summary>
    public Material Ember { get => field ??= Embers("Embers", 0xC2461A, 0.7f); init; }

    /// <summary>A storm lantern's glass with the flame behind it.</summary>
    public Material Glass { get => field ??= Glowing("Lantern glass", 0x40301C, 0xFFB060, 0.8f); init; }

    /// <summary>Candle wax, warm from its flame.</summary>
    public Material Wax { get => field ??= Glowing("Wax", 0xE8DCC0, 0xFFC070, 0.3f); init; }

    // The farmhouse's kitchen and parlour.
    public Material Board { get => field ??= RoomStyle.Textured("Scrubbed board", TextureArt.Wood(14), Color.FromHex(0xB5A486)); init; }

    public Material Stone { get => field ??= RoomStyle.Textured("Hearth stone", TextureArt.Concrete(12), Color.FromHex(0x8A8378)); init; }

    public Material Runner { get => field ??= LevelKit.Paint("Hall runner", Color.FromHex(0x3A2A26)); init; }

    public Material Cloth { get => field ??= LevelKit.Paint("Checked cloth", Color.FromHex(0x6A3A34)); init; }

    public Material Leather { get => field ??= LevelKit.Paint("Worn leather", Color.FromHex(0x3A2419)); init; }

    public Material Oilskin { get => field ??= LevelKit.Paint("Oilskin", Color.FromHex(0x4A4A2A)); init; }

    public Material Sack { get => field ??= LevelKit.Paint("Sacking", Color.FromHex(0x8A7A5A)); init; }

    public Material China { get => field ??= LevelKit.Paint("China", Color.FromHex(0xC8C6BC)); init; }

    // The family house's hearth, kitchen and front room.
    public Material Brick { get => field ??= RoomStyle.Textured("Fireplace brick", TextureArt.Tiles(16), Color.FromHex(0x7A4A3C)); init; }

    public Material Rot { get => field ??= LevelKit.Paint("Rotten food", Color.FromHex(0x3A3A1E)); init; }

    public Material Enamel { get => field ??= LevelKit.Paint("Enamel", Color.FromHex(0xB8B4A6)); init; }

    public Material Velvet { get => field ??= LevelKit.Paint("Velvet", Color.FromHex(0x4A1E22)); init; }

    /// <summary>A television's snow, bright in the dark.</summary>
    public Material Snow { get => field ??= new("Television snow") { Texture = TextureArt.Concrete(19), BaseColor = Color.FromHex(0x9AA4B0), EmissiveColor = Color.FromHex(0x7C8A9C), EmissiveStrength = 0.6f, Unlit = true }; init; }

    // A child's room.
    public Material NurseryRug { get => field ??= LevelKit.Paint("Nursery rug", Color.FromHex(0x5E6A7A)); init; }

    public Material ToyRed { get => field ??= LevelKit.Paint("Faded red paint", Color.FromHex(0x8A3A30)); init; }

    public Material ToyBlue { get => field ??= LevelKit.Paint("Faded blue paint", Color.FromHex(0x3A5A8A)); init; }

    public Material Porcelain { get => field ??= LevelKit.Paint("Porcelain", Color.FromHex(0xE0D6C8)); init; }

    /// <summary>A surface lit a little from within.</summary>
    public static Material Glowing(string name, uint color, uint glow, float strength) =>
        new(name) { BaseColor = Color.FromHex(color), EmissiveColor = Color.FromHex(glow), EmissiveStrength = strength };

    /// <summary>A surface that shows its own colour whatever the light.</summary>
    public static Material Unlit(string name, uint color) => new(name) { BaseColor = Color.FromHex(color), Unlit = true };

    /// <summary>Black with an unlit glow: embers, a furnace's mouth.</summary>
    public static Material Embers(string name, uint glow, float strength) =>
        new(name) { BaseColor = Color.Black, EmissiveColor = Color.FromHex(glow), EmissiveStrength = strength, Unlit = true };
}
