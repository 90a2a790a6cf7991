using System.Numerics;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Resources;

namespace Nightwake.Engine.Rendering;

/// <summary>
/// The look of one scene: the light that is everywhere, the fog, the player's torch and the film
/// over the picture. Each loaded scene starts from these defaults (a dark, foggy room); its content
/// file changes what it needs.
/// </summary>
public sealed class RenderSettings
{
    /// <summary>Light that reaches every surface from nowhere in particular.</summary>
    public Color AmbientColor { get; set; } = Color.FromHex(0x15161C);

    /// <summary>Whether the scene has fog at all; off, surfaces keep their colour at any distance.</summary>
    public bool FogEnabled { get; set; } = true;

    public Color FogColor { get; set; } = Color.FromHex(0x07080B);

    /// <summary>How fast the fog thickens: a surface d metres away keeps exp(−density × d) of its own colour.</summary>
    public float FogDensity { get; set; } = 0.06f;

    /// <summary>
    /// A dim spot light at the main camera, along its view, so the player can always make out what
    /// is near; off for cutscenes and bright places.
    /// </summary>
    public bool TorchEnabled { get; set; } = true;

    public Color TorchColor { get; set; } = Color.FromHex(0xFFE9C8);

    public float TorchIntensity { get; set; } = 0.55f;

    public float TorchRange { get; set; } = 7f;

    /// <summary>The torch cone's whole opening, in degrees.</summary>
    public float TorchAngle { get; set; } = 70f;

    /// <summary>How much the picture's corners darken, 0…1.</summary>
    public float Vignette { get; set; } = 0.45f;

    /// <summary>Strength of the moving film grain, 0…1.</summary>
    public float Grain { get; set; } = 0.06f;

    /// <summary>Particles the scene's emitters may keep alive at once, all together; new ones wait for room.</summary>
    public int ParticleBudget { get; set; } = 2000;

    /// <summary>
    /// The night behind the windows: a picture all round the eye (longitude across, from straight
    /// down at the bottom to straight up at the top), seen wherever no surface is; null leaves
    /// the camera's clear colour there.
    /// </summary>
    public Texture? Sky { get; set; }

    /// <summary>Where the moon stands in the sky (a direction towards it); zero for no moon.</summary>
    public Vector3 MoonDirection { get; set; }

    public Color MoonColor { get; set; } = Color.FromHex(0xDCE4F0);
}
