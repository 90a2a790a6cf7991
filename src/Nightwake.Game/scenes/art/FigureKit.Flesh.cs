using System.Collections.Concurrent;
using System.Numerics;
using Nightwake.Engine.Meshing;
using Nightwake.Engine.Rendering;
using static Nightwake.Engine.Meshing.DistanceField;

namespace Nightwake.Game.Scenes.Art;

/// <remarks>
/// The figures' flesh: every part is a distance field meshed once, the first time a kit asks for it,
/// and kept for the rest of the run. Parts are made in their joint's own space, hanging down −Y,
/// with the face on −Z, so the joints the clips turn carry them as before.
/// </remarks>
public static partial class FigureKit
{
    // Meshes never change once made, so one copy serves every figure, scene and test of the run.
    private static readonly ConcurrentDictionary<string, Lazy<Mesh>> Meshes = new(StringComparer.Ordinal);

    /// <summary>Forgets every part made so far, so the next figure meshes its flesh afresh: what the first figure of a run pays.</summary>
    internal static void ForgetFlesh() => Meshes.Clear();

    /// <summary>How one kind of body is proportioned: the lengths between its joints and how starved it is.</summary>
    private sealed record BodyPlan(
        string Name,
        float Hip,
        float Thigh,
        float Shin,
        float Torso,
        float Shoulder,
        float UpperArm,
        float Forearm,
        float Neck,
        float Head,
        float Limb,
        float Finger,
        bool Starved);

    private static readonly BodyPlan Gaunt = new("Gaunt", HipHeight, Thigh, Shin, 0.9f, 0.24f, UpperArm, Forearm, 0.34f, 1f, 1f, 0.28f, Starved: true);

    /// <summary>
    /// Makes every part of <paramref name="plan"/>'s body at once, on as many threads as there are to
    /// spare, the slowest first: the first figure of a kind waits for the longest part, not for all.
    /// </summary>
    private static void Prepare(BodyPlan plan) => Prepare(
        () => HandMesh(plan, left: true),
        () => HandMesh(plan, left: false),
        () => SkullMesh(plan),
        () => ChestMesh(plan),
        () => HairMesh(plan),
        () => plan.Starved ? ShroudMesh(plan) : GownMesh(plan),
        () => PelvisMesh(plan),
        () => JawMesh(plan),
        () => FootMesh(plan, left: true),
        () => FootMesh(plan, left: false),
        () => ShinMesh(plan),
        () => ThighMesh(plan),
        () => ForearmMesh(plan),
        () => UpperArmMesh(plan),
        () => NeckMesh(plan));

    private static void Prepare(params Func<Mesh>[] parts) =>
        Parallel.ForEach(parts, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) }, part => part());

    /// <summary>A part's mesh, made the first time any figure needs it.</summary>
    private static Mesh Part(string key, Vector3 cell, int triangles, Func<DistanceField> field) =>
        Meshes.GetOrAdd(key, k => new Lazy<Mesh>(() => SurfaceNets.Build(k, field(), cell, triangles))).Value;

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    private static Vector3 V(float all) => new(all);

    /// <summary>Fine wrinkles: about a millimetre of noise every couple of centimetres.</summary>
    private static DistanceField Wrinkled(DistanceField body, float depth, float every, int seed) =>
        body.Displace(p => depth * Noise(p / every, seed), depth);

    /// <summary>Solid above a ragged line at <paramref name="height"/>: the torn hem of a cloth.</summary>
    private sealed class Above(float height, float tatter, int seed) : DistanceField(new Bounds(new Vector3(-10f, height - tatter, -10f), new Vector3(10f, 10f, 10f)))
    {
        public override float Distance(Vector3 point) => height + (tatter * Noise(new Vector3(point.X * 9f, 0f, point.Z * 9f), seed)) - point.Y;
    }

    /// <summary>Solid behind the plane z = <paramref name="z"/> (the back, away from the face).</summary>
    private sealed class Behind(float z) : DistanceField(new Bounds(new Vector3(-10f, -10f, z), new Vector3(10f, 10f, 10f)))
    {
        public override float Distance(Vector3 point) => z - point.Z;
    }

    /// <summary>Vertical folds round an upright axis through (x, z), deepening from <paramref name="top"/> down.</summary>
    private static Func<Vector3, float> Folds(Vector2 axis, int count, float depth, float top, float fall, int seed) => p =>
    {
        var angle = MathF.Atan2(p.X - axis.X, p.Z - axis.Y);
        var wander = 1.6f * Noise(new Vector3(p.X * 4f, p.Y * 1.5f, p.Z * 4f), seed);
        var grow = Math.Clamp((top - p.Y) / fall, 0.15f, 1f);
        return depth * grow * MathF.Sin((angle * count) + wander);
    };

    // ---- The legs ----

    private static Mesh ThighMesh(BodyPlan b) => Part(b.Name + " thigh", V(0.011f, 0.026f, 0.011f), 220, () =>
    {
        var r = b.Limb;
        var bone = Blend(
            0.03f * r,
            Cone(V(0f, 0f, 0f), V(0f, -b.Thigh * 0.9f, 0.005f), 0.055f * r, 0.036f * r),
            Ellipsoid(V(0f, -b.Thigh + 0.03f, 0f), V(0.042f, 0.05f, 0.042f) * r));
        return b.Starved ? Wrinkled(bone, 0.0025f, 0.018f, 11) : bone;
    });

    private static Mesh ShinMesh(BodyPlan b) => Part(b.Name + " shin", V(0.01f, 0.024f, 0.01f), 220, () =>
    {
        var r = b.Limb;
        var s = b.Shin;
        var parts = new List<DistanceField>
        {
            Ellipsoid(V(0f, -0.02f * r, 0f), V(0.045f, 0.05f, 0.045f) * r),
            Sphere(V(0f, -0.02f * r, -0.034f * r), 0.028f * r),
            Cone(V(0f, -0.03f, 0f), V(0f, -s + 0.05f, 0.004f), 0.039f * r, 0.022f * r),
            Sphere(V(0f, -s + 0.04f, 0.004f), 0.027f * r),
        };
        if (b.Starved)
        {
            // The shinbone's edge under the skin, and the knobs of the ankle.
            parts.Add(Capsule(V(0f, -0.07f, -0.028f), V(0f, -s + 0.1f, -0.017f), 0.011f));
            parts.Add(Sphere(V(0.022f, -s + 0.045f, 0.004f), 0.013f));
            parts.Add(Sphere(V(-0.02f, -s + 0.05f, 0.004f), 0.012f));
        }

        var leg = Blend(0.02f * r, [.. parts]);
        return b.Starved ? Wrinkled(leg, 0.002f, 0.016f, 12) : leg;
    });

    /// <summary>A long bare foot, toes towards the face; the right one, mirrored for the left.</summary>
    private static Mesh FootMesh(BodyPlan b, bool left) => Part(b.Name + (left ? " left foot" : " right foot"), V(0.008f), 190, () =>
    {
        var r = b.Limb;
        var y = -b.Shin;
        var length = b.Starved ? 0.13f : 0.09f * r;
        var parts = new List<DistanceField>
        {
            Sphere(V(0f, y + 0.03f * r, 0.03f * r), 0.028f * r),
            Box(V(0f, y + 0.022f * r, -length * 0.45f), V(0.034f, 0.02f, length * 0.55f) * r, 0.016f * r, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.12f)),
        };
        var toes = b.Starved ? 0.075f : 0.03f * r;
        for (var t = 0; t < 4; t++)
        {
            var x = (t - 1.2f) * 0.017f * r;
            var from = V(x, y + 0.012f * r, -length * 0.95f);
            parts.Add(Cone(from, from + V(x * 0.3f, -0.006f, -toes * (1f - (t * 0.12f))), 0.011f * r, 0.007f * r));
        }

        var foot = Blend(0.014f * r, [.. parts]);
        return left ? foot.MirrorX() : foot;
    });

    // ---- The trunk ----

    private static Mesh PelvisMesh(BodyPlan b) => Part(b.Name + " pelvis", V(0.014f), 500, () =>
    {
        var w = b.Shoulder / 0.24f;
        var hips = Blend(
            0.04f * w,
            Ellipsoid(V(0f, 0.03f, 0.01f), V(0.125f, 0.09f, 0.08f) * w),
            Sphere(V(-0.09f * w, -0.01f, 0f), 0.05f * w),
            Sphere(V(0.09f * w, -0.01f, 0f), 0.05f * w));
        if (!b.Starved)
        {
            return hips;
        }

        // A rag wound round the hips, hanging in folds to the thigh, torn at the hem, slit front and back for the stride.
        var rag = Cone(V(0f, 0.1f, 0.01f), V(0f, -0.28f, 0.02f), 0.14f, 0.19f)
            .Displace(Folds(new Vector2(0f, 0.01f), 9, 0.016f, 0.05f, 0.3f, 21), 0.016f)
            .Intersect(new Above(-0.3f, 0.1f, 22), 0.01f)
            .Subtract(Box(V(0f, -0.2f, -0.2f), V(0.035f, 0.15f, 0.1f), 0.01f), 0.02f)
            .Subtract(Box(V(0f, -0.22f, 0.2f), V(0.03f, 0.12f, 0.1f), 0.01f), 0.02f)
            .Subtract(Box(V(-0.2f, -0.24f, 0f), V(0.06f, 0.1f, 0.025f), 0.01f), 0.02f)
            .Subtract(Box(V(0.2f, -0.22f, 0.02f), V(0.06f, 0.1f, 0.025f), 0.01f), 0.02f);
        return hips.Union(rag, 0.03f);
    });

    private static Mesh ChestMesh(BodyPlan b) => Part(b.Name + " chest", V(0.015f), 990, () =>
    {
        var t = b.Torso / 0.9f;
        var w = b.Shoulder / 0.24f;
        var top = b.Torso - 0.02f;
        var parts = new List<DistanceField>
        {
            Ellipsoid(V(0f, 0.6f * t, 0f), V(0.125f * w, 0.27f * t, 0.09f * w)),
            Cone(V(0f, 0.06f, 0.01f), V(0f, 0.42f * t, 0f), 0.085f * w, 0.1f * w),
            Capsule(V(-0.19f * w, top - 0.04f, 0.015f), V(0.19f * w, top - 0.04f, 0.015f), 0.05f * w),
            Sphere(V(-0.225f * w, top - 0.05f, 0f), 0.048f * w),
            Sphere(V(0.225f * w, top - 0.05f, 0f), 0.048f * w),
            Cone(V(0f, top - 0.1f, 0.005f), V(0f, top + 0.05f, 0.01f), 0.05f * w, 0.038f * w),
        };
        if (b.Starved)
        {
            // Collarbones, and the knuckles of the spine down the back.
            parts.Add(Capsule(V(-0.025f, top - 0.06f, -0.075f), V(-0.2f, top - 0.02f, -0.03f), 0.013f));
            parts.Add(Capsule(V(0.025f, top - 0.06f, -0.075f), V(0.2f, top - 0.02f, -0.03f), 0.013f));
            for (var y = 0.12f; y < top - 0.05f; y += 0.055f)
            {
                parts.Add(Sphere(V(0f, y, 0.085f), 0.018f));
            }
        }

        var chest = Blend(0.045f * w, [.. parts]);
        if (!b.Starved)
        {
            return chest;
        }

        // The belly sunk in under the ribs, and the ribs standing out of the front and sides, sloping down.
        chest = chest.Subtract(Ellipsoid(V(0f, 0.26f, -0.11f), V(0.08f, 0.1f, 0.045f)), 0.05f);
        return Wrinkled(chest.Displace(Ribs, 0.008f), 0.0015f, 0.02f, 13);
    });

    private static float Ribs(Vector3 p)
    {
        var slope = p.Y + (0.6f * MathF.Max(0f, -p.Z));
        if (slope < 0.38f || slope > 0.8f || p.Z > 0.06f)
        {
            return 0f;
        }

        // Each rib fades out towards the breastbone in the middle of the chest.
        var wave = MathF.Max(0f, MathF.Cos((slope - 0.38f) / 0.05f * MathF.Tau));
        var sternum = Math.Clamp(MathF.Abs(p.X) / 0.035f, 0.25f, 1f);
        return 0.008f * wave * wave * sternum;
    }

    /// <summary>A cloak of rags over the shoulders and down the back, open at the front, hanging in folds to the thighs.</summary>
    private static Mesh ShroudMesh(BodyPlan b) => Part(b.Name + " shroud", V(0.021f, 0.04f, 0.021f), 740, () =>
    {
        var drape = Blend(
            0.12f,
            Capsule(V(-0.23f, 0.84f, 0.025f), V(0.23f, 0.84f, 0.025f), 0.078f),
            Cone(V(0f, 0.78f, 0.04f), V(0f, -0.42f, 0.06f), 0.2f, 0.25f));
        return drape
            .Displace(Folds(new Vector2(0f, 0.04f), 7, 0.028f, 0.8f, 1f, 31), 0.028f)
            .Intersect(new Behind(-0.035f), 0.02f)
            .Intersect(new Above(-0.45f, 0.16f, 32), 0.02f);
    });

    // ---- The arms ----

    private static Mesh UpperArmMesh(BodyPlan b) => Part(b.Name + " upper arm", V(0.009f, 0.022f, 0.009f), 220, () =>
    {
        var r = b.Limb;
        var u = b.UpperArm;
        var arm = Blend(
            0.02f * r,
            Sphere(V(0f, -0.01f, 0f), 0.044f * r),
            Cone(V(0f, -0.03f, 0f), V(0f, -u + 0.04f, 0.004f), 0.035f * r, 0.025f * r),
            Ellipsoid(V(0f, -u + 0.01f, 0.01f), V(0.033f, 0.036f, 0.03f) * r));
        return b.Starved ? Wrinkled(arm, 0.002f, 0.016f, 14) : arm;
    });

    /// <summary>Two bones side by side under the skin, tendons showing from the elbow to the wrist.</summary>
    private static Mesh ForearmMesh(BodyPlan b) => Part(b.Name + " forearm", V(0.008f, 0.02f, 0.008f), 240, () =>
    {
        var r = b.Limb;
        var f = b.Forearm;
        var parts = new List<DistanceField>
        {
            Cone(V(0.006f, -0.005f, 0.01f), V(0.008f, -f + 0.02f, 0.008f), 0.023f * r, 0.014f * r),
            Cone(V(-0.008f, -0.04f, -0.01f), V(-0.009f, -f + 0.02f, -0.007f), 0.019f * r, 0.016f * r),
            Ellipsoid(V(0f, -f + 0.012f, 0f), V(0.018f, 0.016f, 0.024f) * r),
        };
        if (b.Starved)
        {
            parts.Add(Capsule(V(-0.018f, -0.08f, -0.012f), V(-0.012f, -f + 0.03f, -0.018f), 0.006f));
            parts.Add(Capsule(V(0.015f, -0.1f, -0.016f), V(0.01f, -f + 0.03f, -0.02f), 0.005f));
        }

        var arm = Blend(0.016f * r, [.. parts]);
        return b.Starved ? Wrinkled(arm, 0.0018f, 0.014f, 15) : arm;
    });

    /// <summary>
    /// A hand hung from the wrist at <c>(0, −Forearm, 0)</c>: a narrow palm and four fingers of three
    /// bones with a knuckle at each joint, curling a little towards the palm, and a thumb. Built as the
    /// right hand (palm towards −X, the body's middle), mirrored for the left.
    /// </summary>
    private static Mesh HandMesh(BodyPlan b, bool left) => Part(b.Name + (left ? " left hand" : " right hand"), V(0.0045f, 0.01f, 0.0045f) * MathF.Min(1f, b.Limb * 1.1f), b.Starved ? 680 : 440, () => Hand(b, new Vector3(0f, -b.Forearm, 0f), b.Finger, left));

    private static DistanceField Hand(BodyPlan b, Vector3 wrist, float fingerLength, bool left)
    {
        var r = b.Limb;
        var palm = 0.1f * MathF.Max(r, 0.6f) * (b.Starved ? 1f : 0.8f);
        var parts = new List<DistanceField>
        {
            Box(wrist + V(0f, -palm * 0.5f, 0f), V(0.012f, palm * 0.5f, 0.042f) * r, 0.01f * r),
        };
        var knuckle = b.Starved ? 1.35f : 1.1f;
        for (var f = 0; f < 4; f++)
        {
            var z = (f - 1.5f) * 0.024f * r;
            var length = fingerLength * (f is 1 or 2 ? 1f : 0.86f);
            var joint = wrist + V(0f, -palm + 0.006f, z);
            var dir = Vector3.Normalize(V(0f, -1f, z * 3f));
            var radius = 0.0095f * r;
            var curl = 0.18f + (f * 0.03f);
            ReadOnlySpan<float> share = [0.44f, 0.31f, 0.25f];
            for (var s = 0; s < 3; s++)
            {
                parts.Add(Sphere(joint, radius * knuckle));
                dir = Vector3.Normalize(dir + V(-curl, 0f, 0f));
                var next = joint + (dir * length * share[s]);
                parts.Add(Cone(joint, next, radius, radius * 0.82f));
                joint = next;
                radius *= 0.82f;
            }

            // A long hooked nail.
            parts.Add(Cone(joint, joint + (Vector3.Normalize(dir + V(-0.4f, 0f, 0f)) * 0.018f * r), radius * 0.9f, radius * 0.35f));
        }

        // The thumb, from the heel of the palm on the face's side, reaching down and in.
        var thumbBase = wrist + V(-0.006f, -palm * 0.3f, -0.034f * r);
        var thumbMid = thumbBase + (V(-0.02f, -0.05f, -0.012f) * r);
        var thumbTip = thumbMid + (V(-0.02f, -0.045f, 0.008f) * r);
        parts.Add(Cone(thumbBase, thumbMid, 0.012f * r, 0.009f * r));
        parts.Add(Sphere(thumbMid, 0.0105f * r * knuckle));
        parts.Add(Cone(thumbMid, thumbTip, 0.009f * r, 0.006f * r));

        var hand = Blend(0.007f * r, [.. parts]);
        return left ? hand.MirrorX() : hand;
    }

    // ---- The neck and the head ----

    private static Mesh NeckMesh(BodyPlan b) => Part(b.Name + " neck", V(0.008f, 0.018f, 0.008f), 220, () =>
    {
        var r = b.Limb;
        var top = V(0.03f * b.Neck / 0.34f, b.Neck * 0.86f, 0f);
        var parts = new List<DistanceField> { Cone(V(0f, -0.02f, 0f), top, 0.036f * r, 0.029f * r) };
        if (b.Starved)
        {
            // The cords of the neck from behind the ears to the collarbones, and the throat.
            parts.Add(Capsule(V(-0.03f, 0.01f, -0.028f), top + V(-0.035f, -0.01f, 0.01f), 0.009f));
            parts.Add(Capsule(V(0.03f, 0.01f, -0.028f), top + V(0.035f, -0.01f, 0.01f), 0.009f));
            parts.Add(Ellipsoid(V(0.01f, b.Neck * 0.4f, -0.03f), V(0.014f, 0.022f, 0.014f)));
        }

        return Blend(0.015f * r, [.. parts]);
    });

    /// <summary>
    /// The skull above the mouth: a long cranium, cheekbones, a brow, deep sockets, the hole of the
    /// nose and a row of upper teeth. The jaw is its own moving piece.
    /// </summary>
    private static Mesh SkullMesh(BodyPlan b) => Part(b.Name + " skull", V(0.007f * b.Head), 1240, () =>
    {
        var h = b.Head;
        var deep = b.Starved ? 1f : 0.3f;
        var parts = new List<DistanceField>
        {
            Ellipsoid(V(0f, 0.07f, 0.012f) * h, V(0.102f, b.Starved ? 0.13f : 0.11f, 0.122f) * h),
            Ellipsoid(V(0f, -0.03f, -0.03f) * h, V(0.08f, b.Starved ? 0.11f : 0.09f, 0.092f) * h),
            Sphere(V(-0.06f, -0.02f, -0.072f) * h, 0.024f * h),
            Sphere(V(0.06f, -0.02f, -0.072f) * h, 0.024f * h),
            Capsule(V(-0.055f, 0.045f, -0.098f) * h, V(0.055f, 0.045f, -0.098f) * h, 0.016f * h),
        };
        if (!b.Starved)
        {
            parts.Add(Cone(V(0f, 0.03f, -0.11f) * h, V(0f, -0.03f, -0.125f) * h, 0.008f * h, 0.014f * h));
        }

        var skull = Blend(0.04f * h, [.. parts])
            .Intersect(new Above(-0.095f * h, 0f, 0), 0.012f * h)
            .Subtract(Ellipsoid(V(-0.042f, 0.012f, -0.112f) * h, V(0.029f, 0.035f, 0.045f * deep) * h * (b.Starved ? 1f : 0.8f)), 0.012f * h)
            .Subtract(Ellipsoid(V(0.044f, 0.016f, -0.112f) * h, V(0.025f, 0.031f, 0.045f * deep) * h * (b.Starved ? 1f : 0.8f)), 0.012f * h);
        if (b.Starved)
        {
            // The nose gone to a hole, and the cheeks fallen in under the bones.
            skull = skull
                .Subtract(Cone(V(0f, -0.01f, -0.12f), V(0f, -0.05f, -0.115f), 0.006f, 0.015f), 0.006f)
                .Subtract(Sphere(V(-0.075f, -0.075f, -0.085f), 0.03f), 0.03f)
                .Subtract(Sphere(V(0.075f, -0.075f, -0.085f), 0.03f), 0.03f);
            var teeth = new List<DistanceField> { skull };
            for (var i = 0; i < 8; i++)
            {
                var a = (i - 3.5f) / 3.5f * 0.95f;
                teeth.Add(Ellipsoid(V(0.046f * MathF.Sin(a), -0.103f, (-0.082f * MathF.Cos(a)) - 0.02f), V(0.0065f, 0.011f, 0.006f)));
            }

            skull = Blend(0.004f, [.. teeth]);
            return Wrinkled(skull, 0.0015f, 0.012f, 16);
        }

        return skull;
    });

    /// <summary>The jaw, from its hinge below the ears to a narrow chin, with its row of teeth; the hinge is its origin.</summary>
    private static Mesh JawMesh(BodyPlan b) => Part(b.Name + " jaw", V(0.006f * b.Head), 310, () =>
    {
        var h = b.Head;
        var chin = b.Starved ? V(0f, -0.075f, -0.11f) : V(0f, -0.06f, -0.1f);
        var parts = new List<DistanceField>
        {
            Capsule(V(-0.068f, 0f, 0f) * h, V(-0.055f, -0.045f, -0.04f) * h, 0.012f * h),
            Capsule(V(0.068f, 0f, 0f) * h, V(0.055f, -0.045f, -0.04f) * h, 0.012f * h),
            Capsule(V(-0.055f, -0.045f, -0.04f) * h, chin * h, 0.014f * h),
            Capsule(V(0.055f, -0.045f, -0.04f) * h, chin * h, 0.014f * h),
            Ellipsoid(chin * h, V(0.022f, 0.016f, 0.014f) * h),
        };
        if (b.Starved)
        {
            for (var i = 0; i < 8; i++)
            {
                var a = (i - 3.5f) / 3.5f * 0.95f;
                parts.Add(Ellipsoid(V(0.042f * MathF.Sin(a), -0.035f - (0.03f * MathF.Cos(a)), (-0.06f * MathF.Cos(a)) - 0.035f), V(0.006f, 0.01f, 0.0055f)));
            }
        }
        else
        {
            // A chin of flesh, not bone: lips and the fill between the jaw's arms.
            parts.Add(Ellipsoid(V(0f, -0.04f, -0.06f) * h, V(0.05f, 0.03f, 0.045f) * h));
        }

        return Blend(0.012f * h, [.. parts]);
    });

    /// <summary>The dark of the mouth, its top at its origin so that stretching it opens downwards.</summary>
    private static Mesh MouthMesh(float h) => Part("Mouth " + h.ToString(System.Globalization.CultureInfo.InvariantCulture), V(0.007f * h), 120, () =>
        Ellipsoid(V(0f, -0.022f, 0f) * h, V(0.04f, 0.022f, 0.03f) * h));

    private static Mesh EyeMesh(float h) => Part("Eye " + h.ToString(System.Globalization.CultureInfo.InvariantCulture), V(0.005f * h), 120, () =>
        Ellipsoid(Vector3.Zero, V(0.022f, 0.028f, 0.012f) * h));

    private static Mesh GlintMesh => Part("Glint", V(0.0015f), 60, () => Sphere(Vector3.Zero, 0.0045f));

    /// <summary>Lank hair from the crown, hanging in strands past the jaw on one side.</summary>
    private static Mesh HairMesh(BodyPlan b) => Part(b.Name + " hair", V(0.008f, 0.016f, 0.008f), 430, () =>
    {
        var h = b.Head;
        var length = b.Starved ? 0.36f : b.Name == "Girl" ? 0.26f : 0.5f;
        var parts = new List<DistanceField>
        {
            Ellipsoid(V(0f, 0.085f, 0.022f) * h, V(0.116f, 0.132f, 0.132f) * h)
                .Intersect(new Above(0.01f * h, 0f, 0), 0.02f * h)
                .Subtract(Ellipsoid(V(0f, 0.0f, -0.14f) * h, V(0.085f, 0.07f, 0.06f) * h), 0.02f * h),
        };
        var strands = b.Starved ? 9 : 13;
        for (var s = 0; s < strands; s++)
        {
            // Round the back and sides of the head, none over the face but a few falling across it.
            var a = MathF.PI * (0.25f + (1.5f * s / (strands - 1)));
            var root = V(MathF.Sin(a) * 0.1f, 0.06f, -MathF.Cos(a) * 0.11f) * h;
            var fall = length * (0.75f + (0.25f * MathF.Abs(Noise(V(s * 1.7f, 0f, 0f), 41))));
            var tip = root + V(root.X * 0.5f, -fall, (root.Z * 0.4f) + 0.03f);
            parts.Add(Cone(root, tip, 0.022f * h, 0.007f));
        }

        var hair = Blend(0.02f * h, [.. parts]);
        return hair.Displace(p => 0.004f * Noise(p * 70f, 42), 0.004f);
    });
}
