namespace Nightwake.Engine.Rendering;

/// <summary>
/// What one graphics quality level draws: the share of the window's pixels the world is drawn at,
/// how many local lights light each pixel, whether the world is multisampled, and how strong the
/// film grain is against the scene's own.
/// </summary>
public sealed record QualityLevel(string Name, float RenderScale, int LightsPerPixel, bool Msaa, float GrainFactor, int ShadowMapSize = 0, int ShadowLamps = 0);
