namespace Nightwake.Engine.Rendering;

/// <summary>Static renderers of one material merged into one mesh in world space, drawn in one go.</summary>
public sealed record StaticBatch(Material Material, Mesh Mesh, int RendererCount);
