namespace Nightwake.Game.Painting;

/// <summary>Grows a leafless, crooked tree into a mask from a seeded generator.</summary>
internal static class BareTree
{
    /// <summary>
    /// Draws a limb from (x, y) at <paramref name="angle"/> (radians, screen space: -π/2 is up)
    /// and its branches, <paramref name="depth"/> levels deep.
    /// </summary>
    public static void Grow(Mask mask, SeededRandom random, float x, float y, float angle, float length, float radius, int depth, float spread = 0.55f, float droop = 0.05f)
    {
        const int Steps = 4;
        var step = length / Steps;
        for (var s = 0; s < Steps; s++)
        {
            // Crooked limbs: each piece turns a little, and thin ones sag.
            angle += random.Range(-0.22f, 0.22f) + droop * (1f - Math.Clamp(radius, 0f, 1f));
            var nx = x + MathF.Cos(angle) * step;
            var ny = y + MathF.Sin(angle) * step;
            var nextRadius = radius * 0.9f;
            mask.Capsule(x, y, nx, ny, radius, nextRadius);
            (x, y, radius) = (nx, ny, nextRadius);
        }

        if (depth <= 0 || radius < 0.3f)
        {
            return;
        }

        var children = random.Next() < 0.3f ? 3 : 2;
        for (var c = 0; c < children; c++)
        {
            var side = children == 1 ? 0f : c / (children - 1f) - 0.5f;
            var childAngle = angle + side * 2f * spread + random.Range(-0.2f, 0.2f);
            var childLength = length * random.Range(0.6f, 0.85f);
            var childRadius = radius * random.Range(0.66f, 0.82f);
            Grow(mask, random, x, y, childAngle, childLength, childRadius, depth - 1, spread, droop);
        }
    }
}
