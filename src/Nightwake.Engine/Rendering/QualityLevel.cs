namespace Nightwake.Engine.Rendering;

/// <summary>
/// What one graphics quality level draws: the share of the window's pixels the world is drawn at,
/// how many local lights light each pixel, whether the world is multisampled, how strong the film
/// grain is against the scene's own, and the shadows: the side of each shadow map in pixels (0 draws
/// no shadows at all; otherwise the torch casts) and how many of the lamps a level marks cast too.
/// </summary>
public sealed record QualityLevel(string Name, float RenderScale, int LightsPerPixel, bool Msaa, float GrainFactor, int ShadowMapSize = 0, int ShadowLamps = 0);
