using System.Numerics;
using Nightwake.Engine.Animation;
using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Meshing;
using Nightwake.Engine.Rendering;
using static Nightwake.Engine.Meshing.DistanceField;

namespace Nightwake.Game.Scenes.Art;

/// <remarks>
/// The family: the wife, Martha, in her nightgown, and their daughter. They have the same joints as
/// the things that hunt (so a clip written for one moves the other) and stand the same way, feet at
/// the position, face on the backward axis; each breathes in a slow idle of its own.
/// </remarks>
public static partial class FigureKit
{
    /// <summary>The family's animator state: standing, breathing, the head turning a little.</summary>
    public const string FamilyIdleState = "Idle";

    private static readonly BodyPlan WomanPlan = new("Woman", 0.88f, 0.43f, 0.43f, 0.55f, 0.165f, 0.29f, 0.25f, 0.1f, 0.82f, 0.92f, 0.085f, Starved: false);
    private static readonly BodyPlan GirlPlan = new("Girl", 0.56f, 0.27f, 0.28f, 0.37f, 0.115f, 0.19f, 0.17f, 0.07f, 0.72f, 0.68f, 0.055f, Starved: false);
    private static readonly Lazy<AnimatorController> WomanMotion = new(() => FamilyController(WomanPlan));
    private static readonly Lazy<AnimatorController> GirlMotion = new(() => FamilyController(GirlPlan));

    /// <summary>
    /// Martha: a thin woman in a long stained nightgown, her black hair hanging past her shoulders,
    /// standing at <paramref name="feet"/> and facing away from <paramref name="yaw"/>'s forward axis.
    /// Her animator plays <see cref="FamilyIdleState"/>.
    /// </summary>
    public static SceneObject Woman(string name, Vector3 feet, float yaw) => Family(name, null, feet, new Vector3(0f, yaw, 0f), WomanPlan);

    /// <summary>
    /// The daughter: a girl of about seven in a grey dress, standing at <paramref name="feet"/> and
    /// facing away from <paramref name="yaw"/>'s forward axis. Her animator plays <see cref="FamilyIdleState"/>.
    /// </summary>
    public static SceneObject Girl(string name, Vector3 feet, float yaw) => Family(name, null, feet, new Vector3(0f, yaw, 0f), GirlPlan);

    /// <summary>Martha under a parent, turned any way: the dreams seat and stand her on their own pivots.</summary>
    internal static SceneObject Woman(string name, Transform parent, Vector3 localFeet, Vector3 euler) => Family(name, parent, localFeet, euler, WomanPlan);

    /// <summary>The girl under a parent, turned any way (lying, dragged): the struggle scenes' daughter.</summary>
    internal static SceneObject Girl(string name, Transform parent, Vector3 localFeet, Vector3 euler) => Family(name, parent, localFeet, euler, GirlPlan);

    private static SceneObject Family(string name, Transform? parent, Vector3 feet, Vector3 euler, BodyPlan plan)
    {
        var figure = new SceneObject(name, parent);
        figure.Transform.LocalPosition = feet;
        figure.Transform.LocalRotation = Rotations.FromEuler(euler);
        var woman = plan == WomanPlan;
        var skin = new Skin(
            new Material(name + " skin") { BaseColor = Color.FromHex(woman ? 0xD6CCC0u : 0xE0CDBAu), Texture = TextureArt.Skin(3), Tiling = new Vector2(2f, 2f), EmissiveColor = Color.FromHex(0x9A968C), EmissiveStrength = 0.08f },
            woman
                ? new Material(name + " nightgown") { BaseColor = Color.FromHex(0xA4AAB2), Texture = TextureArt.Linen(), Tiling = new Vector2(2f, 2f) }
                : new Material(name + " dress") { BaseColor = Color.FromHex(0x9096A6), Texture = TextureArt.Linen(2), Tiling = new Vector2(2f, 2f) },
            new Material(name + " hollow") { BaseColor = Color.Black, Unlit = true },
            new Material(name + " eyes") { BaseColor = Color.FromHex(0x4A4038), EmissiveColor = Color.FromHex(0x6A645C), EmissiveStrength = 0.1f },
            new Material(name + " hair") { BaseColor = Color.FromHex(woman ? 0x0E0B0Au : 0x3A2618u), Texture = TextureArt.Rags(4) });
        BuildBody(figure.Transform, skin, plan);
        Shape(woman ? "Nightgown" : "Dress", figure.Transform.Find("Body/Spine")!, GownMesh(plan), skin.Cloth, Vector3.Zero, Vector3.Zero);
        figure.AddComponent<Animator>().Controller = woman ? WomanMotion.Value : GirlMotion.Value;
        return figure;
    }

    /// <summary>A gown from under the arms to the shins, hanging in folds from a narrow waist, on the spine's joint.</summary>
    private static Mesh GownMesh(BodyPlan b) => Part(b.Name + " gown", V(0.012f * b.Limb, 0.024f * b.Limb, 0.012f * b.Limb), b == WomanPlan ? 740 : 560, () =>
    {
        var t = b.Torso / 0.9f;
        var w = b.Shoulder / 0.24f;
        var spineAt = 0.06f * t;
        var hem = -b.Hip - spineAt + (b.Shin * (b == WomanPlan ? 0.3f : 0.55f));
        var bodice = Ellipsoid(V(0f, 0.6f * t, 0f), V((0.125f * w) + 0.016f, 0.28f * t, (0.09f * w) + 0.02f))
            .Intersect(new Above(0.36f * t, 0f, 0), 0.02f);
        var neckline = 0.74f * t;
        bodice = bodice.Subtract(new AboveLine(neckline), 0.015f);
        var skirt = Cone(V(0f, 0.5f * t, 0f), V(0f, hem, 0.01f), 0.09f * w, 0.2f * w)
            .Displace(Folds(new Vector2(0f, 0.01f), 12, 0.012f * w, 0.35f * t, 0.7f, 71), 0.012f * w)
            .Intersect(new Above(hem, 0.03f * w, 72), 0.01f);
        var straps = Blend(
            0.01f,
            Capsule(V(-0.08f * w, neckline, -0.05f * w), V(-0.11f * w, b.Torso - 0.04f, 0.005f), 0.01f * w),
            Capsule(V(0.08f * w, neckline, -0.05f * w), V(0.11f * w, b.Torso - 0.04f, 0.005f), 0.01f * w));
        return Blend(0.04f * w, bodice, skirt, straps);
    });

    /// <summary>Solid above y = <paramref name="height"/>, flat: what a neckline cuts away.</summary>
    private sealed class AboveLine(float height) : DistanceField(new Bounds(new Vector3(-10f, height, -10f), new Vector3(10f, 10f, 10f)))
    {
        public override float Distance(Vector3 point) => height - point.Y;
    }

    /// <summary>Standing still but never quite: the chest rising, the head turning slowly, the hands hanging.</summary>
    private static AnimatorController FamilyController(BodyPlan b)
    {
        const float L = 4.2f;
        var s = Interpolation.Smooth;
        var clip = new AnimationClip(b.Name + " idle", L, WrapMode.Loop);
        clip.Track(BodyPath, AnimatedProperty.LocalPosition, K(0f, 0f, b.Hip, 0f, s), K(L * 0.5f, 0f, b.Hip - 0.006f, 0f, s), K(L, 0f, b.Hip, 0f, s));
        clip.Track(SpinePath, AnimatedProperty.LocalEulerAngles, K(0f, 0f, 0f, 0f, s), K(L * 0.5f, -2f, 0f, 1f, s), K(L, 0f, 0f, 0f, s));
        clip.Track(HeadPath, AnimatedProperty.LocalEulerAngles, K(0f, 4f, -6f, 2f, s), K(L * 0.5f, 6f, 8f, -2f, s), K(L, 4f, -6f, 2f, s));
        clip.Track(LeftArm, AnimatedProperty.LocalEulerAngles, K(0f, 2f, 0f, -6f, s), K(L * 0.5f, 4f, 0f, -7f, s), K(L, 2f, 0f, -6f, s));
        clip.Track(RightArm, AnimatedProperty.LocalEulerAngles, K(0f, 2f, 0f, 6f, s), K(L * 0.5f, 4f, 0f, 7f, s), K(L, 2f, 0f, 6f, s));
        var controller = new AnimatorController(b.Name);
        controller.AddState(FamilyIdleState, clip);
        return controller;
    }
}
