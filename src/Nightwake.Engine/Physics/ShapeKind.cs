namespace Nightwake.Engine.Physics;

/// <summary>The two world shapes the physics tests know: oriented boxes, and capsules (a ball is a capsule of no length).</summary>
internal enum ShapeKind : byte
{
    Box,
    Capsule,
}
