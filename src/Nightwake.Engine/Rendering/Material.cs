using System.Numerics;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Resources;

namespace Nightwake.Engine.Rendering;

/// <summary>
/// How a surface looks: a base colour, optionally times a texture, lit by the scene's lights unless
/// <see cref="Unlit"/>, with an optional glow of its own. Share one material between the renderers
/// that look alike: static ones with the same material are drawn together. Colours are as the eye
/// sees them (sRGB).
/// </summary>
public sealed class Material
{
    public Material(string name = "Material") => Name = name;

    public string Name { get; set; }

    /// <summary>The surface colour; its alpha is the opacity of a <see cref="Transparent"/> material.</summary>
    public Color BaseColor { get; set; } = Color.White;

    /// <summary>A picture multiplied into the base colour; it should repeat if tiled.</summary>
    public Texture? Texture { get; set; }

    /// <summary>How many times the texture repeats across each of the mesh's texture units.</summary>
    public Vector2 Tiling { get; set; } = Vector2.One;

    /// <summary>Light the surface gives off whatever lights it (a lamp shade, a lit window).</summary>
    public Color EmissiveColor { get; set; } = Color.Black;

    public float EmissiveStrength { get; set; }

    /// <summary>Drawn in its own colour, untouched by light (a bulb, a sign); fog still covers it.</summary>
    public bool Unlit { get; set; }

    /// <summary>Blended over what is behind it by the base colour's alpha and the texture's; drawn after the solid world, far to near.</summary>
    public bool Transparent { get; set; }

    public override string ToString() => Name;
}
