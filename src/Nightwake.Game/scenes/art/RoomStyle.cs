using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Rendering;

namespace Nightwake.Game.Scenes.Art;

/// <summary>
/// The surfaces of a room and how often their textures repeat (metres per repeat). Share one style
/// between the rooms of a level: rooms with the same materials are drawn together.
/// </summary>
public sealed class RoomStyle
{
    public required Material Floor { get; init; }

    public required Material Walls { get; init; }

    public required Material Ceiling { get; init; }

    public float FloorTile { get; init; } = 1.2f;

    /// <summary>What the floor is made of, for the sound of steps on it.</summary>
    public Nightwake.Game.Play.FloorKind FloorKind { get; init; } = Nightwake.Game.Play.FloorKind.Wood;

    public float WallTile { get; init; } = 1f;

    public float CeilingTile { get; init; } = 2f;

    public float WallThickness { get; init; } = 0.12f;

    /// <summary>Wallpaper, floorboards and a plaster ceiling.</summary>
    public static RoomStyle House(uint seed = 1) => new()
    {
        Floor = Textured("Floorboards", TextureArt.Planks(seed), Color.FromHex(0xB8A999)),
        Walls = Textured("Wallpaper", TextureArt.Wallpaper(seed), Color.White),
        Ceiling = Textured("Ceiling", TextureArt.Plaster(seed), Color.FromHex(0xA8A498)),
    };

    /// <summary>Concrete all round, for basements and factories.</summary>
    public static RoomStyle Basement(uint seed = 1) => new()
    {
        Floor = Textured("Concrete floor", TextureArt.Concrete(seed), Color.FromHex(0x9A978F)),
        FloorKind = Nightwake.Game.Play.FloorKind.Concrete,
        Walls = Textured("Concrete wall", TextureArt.Concrete(seed + 1), Color.White),
        Ceiling = Textured("Concrete ceiling", TextureArt.Concrete(seed + 2), Color.FromHex(0x8A8883)),
        FloorTile = 2f,
        WallTile = 2f,
    };

    /// <summary>
    /// Tiled walls and floor under plaster (kitchens, bathrooms). A tiled room in a house passes
    /// the house's <paramref name="ceiling"/>, so the ceilings are one material and drawn together.
    /// </summary>
    public static RoomStyle Tiled(uint seed = 1, Material? ceiling = null) => new()
    {
        Floor = Textured("Floor tiles", TextureArt.Tiles(seed + 1), Color.FromHex(0x9C978C)),
        FloorKind = Nightwake.Game.Play.FloorKind.Tiles,
        Walls = Textured("Wall tiles", TextureArt.Tiles(seed), Color.White),
        Ceiling = ceiling ?? Textured("Ceiling", TextureArt.Plaster(seed), Color.FromHex(0xA8A498)),
        FloorTile = 1.6f,
        WallTile = 1.2f,
    };

    public static Material Textured(string name, Engine.Resources.Texture texture, Color tint) =>
        new(name) { Texture = texture, BaseColor = tint };
}
