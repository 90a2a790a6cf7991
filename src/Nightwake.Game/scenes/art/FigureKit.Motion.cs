using System.Numerics;
using Nightwake.Engine.Animation;

namespace Nightwake.Game.Scenes.Art;

/// <remarks>
/// The figures' movement: one controller for the hunters, one for the burning walkers and one for
/// the follower, each made once and shared. Every clip moves the same joints, so a cross-fade
/// never leaves a limb where another clip put it.
/// </remarks>
public static partial class FigureKit
{
    /// <summary>Standing, swaying slowly and wrongly, the head twitching.</summary>
    public const string IdleState = "Idle";

    /// <summary>Walking at the player ("IsFound"): legs and arms swing.</summary>
    public const string WalkState = "Walk";

    /// <summary>Reaching and lunging at the player ("IsCatched").</summary>
    public const string ReachState = "Reach";

    /// <summary>The burning walker's own gait, its default: it never stops walking.</summary>
    public const string StaggerState = "Stagger";

    /// <summary>The follower's scream, played once when its animator is switched on.</summary>
    public const string ScreamState = "Scream";

    /// <summary>The follower after its scream: trembling, arms half raised.</summary>
    public const string StareState = "Stare";

    private const string BodyPath = "Body";
    private const string SpinePath = "Body/Spine";
    private const string NeckPath = "Body/Spine/Neck";
    private const string HeadPath = "Body/Spine/Neck/Head";
    private const string LeftLeg = "Body/Left leg";
    private const string RightLeg = "Body/Right leg";
    private const string LeftKnee = "Body/Left leg/Left knee";
    private const string RightKnee = "Body/Right leg/Right knee";
    private const string LeftArm = "Body/Spine/Left arm";
    private const string RightArm = "Body/Spine/Right arm";
    private const string LeftElbow = "Body/Spine/Left arm/Left elbow";
    private const string RightElbow = "Body/Spine/Right arm/Right elbow";
    private const string MouthPath = "Body/Spine/Neck/Head/Mouth";
    private const string JawPath = "Body/Spine/Neck/Head/Jaw";

    private static readonly Lazy<AnimatorController> HunterMotion = new(() => Chaser("Hunter", Idle(), WalkState));
    private static readonly Lazy<AnimatorController> FireMotion = new(() => Chaser("Fire walker", Stagger(), StaggerState));
    private static readonly Lazy<AnimatorController> FollowerMotion = new(FollowerController);

    /// <summary>The hunters' controller: idle, walking on "IsFound", reaching on "IsCatched".</summary>
    public static AnimatorController HunterController => HunterMotion.Value;

    /// <summary>The burning walkers' controller: a stagger by default, walking on "IsFound", reaching on "IsCatched".</summary>
    public static AnimatorController FireWalkerController => FireMotion.Value;

    /// <summary>The follower's controller: its scream, then a trembling stare.</summary>
    public static AnimatorController FollowerScreamController => FollowerMotion.Value;

    private static AnimatorController Chaser(string name, AnimationClip rest, string restName)
    {
        var controller = new AnimatorController(name).AddBool("IsFound").AddBool("IsCatched");
        var idle = controller.AddState(restName == WalkState ? IdleState : restName, rest);
        var walk = controller.AddState(WalkState, Walk());
        var reach = controller.AddState(ReachState, Reach());
        controller.AddAnyStateTransition(reach, 0.15f).When("IsCatched");
        controller.AddAnyStateTransition(walk, 0.25f).When("IsFound").When("IsCatched", false);
        controller.AddAnyStateTransition(idle, 0.4f).When("IsFound", false).When("IsCatched", false);
        return controller;
    }

    private static AnimatorController FollowerController()
    {
        var controller = new AnimatorController("Follower");
        var scream = controller.AddState(ScreamState, Scream());
        var stare = controller.AddState(StareState, Stare());
        scream.AddTransition(stare, 0.3f).AfterExitTime();
        return controller;
    }

    /// <summary>Swaying where it stands, slower than breath; the head jerks to the other side and back.</summary>
    private static AnimationClip Idle()
    {
        const float L = 4.8f;
        var clip = new AnimationClip("Figure idle", L, WrapMode.Loop);
        var s = Interpolation.Smooth;
        clip.Track(BodyPath, AnimatedProperty.LocalPosition, K(0f, 0f, HipHeight, 0f, s), K(L * 0.5f, 0.03f, HipHeight - 0.02f, 0f, s), K(L, 0f, HipHeight, 0f, s));
        clip.Track(BodyPath, AnimatedProperty.LocalEulerAngles, K(0f, 0f, 0f, -3f, s), K(L * 0.5f, 1f, 4f, 4f, s), K(L, 0f, 0f, -3f, s));
        clip.Track(SpinePath, AnimatedProperty.LocalEulerAngles, K(0f, -6f, 0f, 4f, s), K(L * 0.5f, -9f, -3f, -5f, s), K(L, -6f, 0f, 4f, s));
        clip.Track(NeckPath, AnimatedProperty.LocalEulerAngles, K(0f, -10f, 0f, 0f, s), K(L, -10f, 0f, 0f, s));

        // The twitch: held, then snapped over in one frame, held, and snapped back.
        var step = Interpolation.Step;
        clip.Track(HeadPath, AnimatedProperty.LocalEulerAngles, K(0f, 0f, 0f, 24f, s), K(1.9f, 4f, 8f, 28f, step), K(2.05f, -6f, -20f, -30f, s), K(2.6f, -4f, -16f, -26f, step), K(2.7f, 0f, 0f, 24f, s), K(L, 0f, 0f, 24f, s));
        Legs(clip, L, 0f, 2f, 0f, 3f);
        Arms(clip, L, 0f, 5f, 4f, 14f);
        Mouth(clip, L, 1f, 1.2f);
        return clip;
    }

    /// <summary>Long slow strides, the knees folding back, the arms swinging against the legs, the head bobbing.</summary>
    private static AnimationClip Walk()
    {
        const float L = 1.3f;
        var clip = new AnimationClip("Figure walk", L, WrapMode.Loop);
        var s = Interpolation.Smooth;
        clip.Track(BodyPath, AnimatedProperty.LocalPosition, K(0f, 0f, HipHeight, 0f, s), K(L * 0.25f, 0.02f, HipHeight - 0.06f, 0f, s), K(L * 0.5f, 0f, HipHeight, 0f, s), K(L * 0.75f, -0.02f, HipHeight - 0.06f, 0f, s), K(L, 0f, HipHeight, 0f, s));
        clip.Track(BodyPath, AnimatedProperty.LocalEulerAngles, K(0f, 0f, 6f, -4f, s), K(L * 0.5f, 0f, -6f, 4f, s), K(L, 0f, 6f, -4f, s));
        clip.Track(SpinePath, AnimatedProperty.LocalEulerAngles, K(0f, -14f, -4f, 3f, s), K(L * 0.5f, -12f, 4f, -3f, s), K(L, -14f, -4f, 3f, s));
        clip.Track(NeckPath, AnimatedProperty.LocalEulerAngles, K(0f, -18f, 0f, 0f, s), K(L * 0.5f, -12f, 0f, 0f, s), K(L, -18f, 0f, 0f, s));
        clip.Track(HeadPath, AnimatedProperty.LocalEulerAngles, K(0f, 6f, 0f, 22f, s), K(L * 0.5f, -4f, 6f, 30f, s), K(L, 6f, 0f, 22f, s));
        Legs(clip, L, 30f, 0f, 40f, 0f);
        Arms(clip, L, 22f, -8f, 14f, 10f);
        Mouth(clip, L, 1f, 1.5f);
        return clip;
    }

    /// <summary>Both arms thrown out at the player, the body lunging after them, the jaw hanging open.</summary>
    private static AnimationClip Reach()
    {
        const float L = 0.9f;
        var clip = new AnimationClip("Figure reach", L, WrapMode.Loop);
        var s = Interpolation.Smooth;
        clip.Track(BodyPath, AnimatedProperty.LocalPosition, K(0f, 0f, HipHeight - 0.05f, -0.1f, s), K(L * 0.5f, 0f, HipHeight - 0.12f, -0.3f, s), K(L, 0f, HipHeight - 0.05f, -0.1f, s));
        clip.Track(BodyPath, AnimatedProperty.LocalEulerAngles, K(0f, 0f, 0f, 2f, s), K(L * 0.5f, 0f, 3f, -2f, s), K(L, 0f, 0f, 2f, s));
        clip.Track(SpinePath, AnimatedProperty.LocalEulerAngles, K(0f, -24f, 0f, 0f, s), K(L * 0.5f, -38f, 4f, -3f, s), K(L, -24f, 0f, 0f, s));
        clip.Track(NeckPath, AnimatedProperty.LocalEulerAngles, K(0f, 10f, 0f, 0f, s), K(L * 0.5f, 22f, 0f, 0f, s), K(L, 10f, 0f, 0f, s));
        clip.Track(HeadPath, AnimatedProperty.LocalEulerAngles, K(0f, 0f, 0f, 14f, s), K(L * 0.5f, 8f, 0f, -10f, s), K(L, 0f, 0f, 14f, s));
        clip.Track(LeftLeg, AnimatedProperty.LocalEulerAngles, K(0f, 18f, 0f, 0f, s), K(L * 0.5f, 28f, 0f, 0f, s), K(L, 18f, 0f, 0f, s));
        clip.Track(RightLeg, AnimatedProperty.LocalEulerAngles, K(0f, -20f, 0f, 0f, s), K(L * 0.5f, -26f, 0f, 0f, s), K(L, -20f, 0f, 0f, s));
        clip.Track(LeftKnee, AnimatedProperty.LocalEulerAngles, K(0f, -24f, 0f, 0f, s), K(L, -24f, 0f, 0f, s));
        clip.Track(RightKnee, AnimatedProperty.LocalEulerAngles, K(0f, -10f, 0f, 0f, s), K(L, -10f, 0f, 0f, s));
        clip.Track(LeftArm, AnimatedProperty.LocalEulerAngles, K(0f, 78f, 0f, -14f, s), K(L * 0.5f, 100f, 0f, -4f, s), K(L, 78f, 0f, -14f, s));
        clip.Track(RightArm, AnimatedProperty.LocalEulerAngles, K(0f, 86f, 0f, 16f, s), K(L * 0.5f, 104f, 0f, 6f, s), K(L, 86f, 0f, 16f, s));
        clip.Track(LeftElbow, AnimatedProperty.LocalEulerAngles, K(0f, 20f, 0f, 0f, s), K(L * 0.5f, 2f, 0f, 0f, s), K(L, 20f, 0f, 0f, s));
        clip.Track(RightElbow, AnimatedProperty.LocalEulerAngles, K(0f, 16f, 0f, 0f, s), K(L * 0.5f, 0f, 0f, 0f, s), K(L, 16f, 0f, 0f, s));
        Mouth(clip, L, 2.6f, 3.2f);
        return clip;
    }

    /// <summary>The burning walker's gait: dragging, lurching from side to side, arms held out from the flames.</summary>
    private static AnimationClip Stagger()
    {
        const float L = 1.8f;
        var clip = new AnimationClip("Figure stagger", L, WrapMode.Loop);
        var s = Interpolation.Smooth;
        clip.Track(BodyPath, AnimatedProperty.LocalPosition, K(0f, -0.05f, HipHeight - 0.03f, 0f, s), K(L * 0.5f, 0.05f, HipHeight - 0.08f, 0f, s), K(L, -0.05f, HipHeight - 0.03f, 0f, s));
        clip.Track(BodyPath, AnimatedProperty.LocalEulerAngles, K(0f, 0f, 8f, -9f, s), K(L * 0.5f, 0f, -8f, 9f, s), K(L, 0f, 8f, -9f, s));
        clip.Track(SpinePath, AnimatedProperty.LocalEulerAngles, K(0f, -18f, 0f, 6f, s), K(L * 0.5f, -10f, 0f, -6f, s), K(L, -18f, 0f, 6f, s));
        clip.Track(NeckPath, AnimatedProperty.LocalEulerAngles, K(0f, 14f, 0f, 0f, s), K(L * 0.5f, 4f, 0f, 0f, s), K(L, 14f, 0f, 0f, s));
        clip.Track(HeadPath, AnimatedProperty.LocalEulerAngles, K(0f, -10f, 10f, 30f, s), K(L * 0.5f, -20f, -10f, -16f, s), K(L, -10f, 10f, 30f, s));
        Legs(clip, L, 20f, 4f, 30f, 0f);
        clip.Track(LeftArm, AnimatedProperty.LocalEulerAngles, K(0f, 40f, 0f, -40f, s), K(L * 0.5f, 55f, 0f, -30f, s), K(L, 40f, 0f, -40f, s));
        clip.Track(RightArm, AnimatedProperty.LocalEulerAngles, K(0f, 60f, 0f, 34f, s), K(L * 0.5f, 35f, 0f, 44f, s), K(L, 60f, 0f, 34f, s));
        clip.Track(LeftElbow, AnimatedProperty.LocalEulerAngles, K(0f, 40f, 0f, 0f, s), K(L * 0.5f, 60f, 0f, 0f, s), K(L, 40f, 0f, 0f, s));
        clip.Track(RightElbow, AnimatedProperty.LocalEulerAngles, K(0f, 55f, 0f, 0f, s), K(L * 0.5f, 30f, 0f, 0f, s), K(L, 55f, 0f, 0f, s));
        Mouth(clip, L, 2.2f, 3f);
        return clip;
    }

    /// <summary>The head thrown back, the arms flung up and shaking, the jaw dropping far too wide.</summary>
    private static AnimationClip Scream()
    {
        const float L = 2.2f;
        var clip = new AnimationClip("Figure scream", L, WrapMode.Once);
        var s = Interpolation.Smooth;
        clip.Track(BodyPath, AnimatedProperty.LocalPosition, K(0f, 0f, HipHeight, 0f, s), K(0.4f, 0f, HipHeight + 0.05f, 0.05f, s), K(L, 0f, HipHeight, 0f, s));
        clip.Track(BodyPath, AnimatedProperty.LocalEulerAngles, K(0f, 0f, 0f, 0f, s), K(L, 0f, 0f, 0f, s));
        clip.Track(SpinePath, AnimatedProperty.LocalEulerAngles, K(0f, -6f, 0f, 0f, s), K(0.4f, 12f, 0f, 0f, s), K(1.6f, 10f, 0f, 2f, s), K(L, -20f, 0f, 0f, s));
        clip.Track(NeckPath, AnimatedProperty.LocalEulerAngles, K(0f, -10f, 0f, 0f, s), K(0.4f, 30f, 0f, 0f, s), K(1.6f, 26f, 0f, 0f, s), K(L, -20f, 0f, 0f, s));
        var head = new List<Keyframe> { K(0f, 0f, 0f, 24f, s) };
        for (var i = 0; i < 12; i++)
        {
            // A fast shudder through the whole scream.
            head.Add(K(0.4f + (i * 0.1f), 20f + ((i % 2) * 6f), (i % 2 == 0 ? 5f : -5f), i % 2 == 0 ? 4f : -6f, Interpolation.Linear));
        }

        head.Add(K(L, 0f, 0f, 20f, s));
        clip.Track(HeadPath, AnimatedProperty.LocalEulerAngles, [.. head]);
        Legs(clip, L, 0f, 0f, 0f, 0f);
        clip.Track(LeftArm, AnimatedProperty.LocalEulerAngles, K(0f, 0f, 0f, -4f, s), K(0.5f, 20f, 0f, -140f, s), K(1.6f, 24f, 0f, -130f, s), K(L, 60f, 0f, -20f, s));
        clip.Track(RightArm, AnimatedProperty.LocalEulerAngles, K(0f, 0f, 0f, 4f, s), K(0.5f, 20f, 0f, 140f, s), K(1.6f, 16f, 0f, 134f, s), K(L, 64f, 0f, 20f, s));
        clip.Track(LeftElbow, AnimatedProperty.LocalEulerAngles, K(0f, 8f, 0f, 0f, s), K(0.5f, 30f, 0f, 0f, s), K(L, 20f, 0f, 0f, s));
        clip.Track(RightElbow, AnimatedProperty.LocalEulerAngles, K(0f, 8f, 0f, 0f, s), K(0.5f, 34f, 0f, 0f, s), K(L, 20f, 0f, 0f, s));
        clip.Track(MouthPath, AnimatedProperty.LocalScale, K(0f, 1f, 1f, 1f, s), K(0.35f, 1.6f, 4.2f, 1f, s), K(1.7f, 1.5f, 4f, 1f, s), K(L, 1.2f, 2.6f, 1f, s));
        clip.Track(JawPath, AnimatedProperty.LocalEulerAngles, K(0f, Jaw(1f), 0f, 0f, s), K(0.35f, Jaw(4.2f), 0f, 0f, s), K(1.7f, Jaw(4f), 0f, 0f, s), K(L, Jaw(2.6f), 0f, 0f, s));
        return clip;
    }

    /// <summary>After the scream: arms half raised at the player, trembling, the jaw left open.</summary>
    private static AnimationClip Stare()
    {
        const float L = 0.5f;
        var clip = new AnimationClip("Figure stare", L, WrapMode.Loop);
        var s = Interpolation.Smooth;
        clip.Track(BodyPath, AnimatedProperty.LocalPosition, K(0f, 0f, HipHeight, 0f, s), K(L, 0f, HipHeight, 0f, s));
        clip.Track(BodyPath, AnimatedProperty.LocalEulerAngles, K(0f, 0f, 0f, 0f, s), K(L, 0f, 0f, 0f, s));
        clip.Track(SpinePath, AnimatedProperty.LocalEulerAngles, K(0f, -20f, 0f, 1f, s), K(L * 0.5f, -21f, 0f, -1f, s), K(L, -20f, 0f, 1f, s));
        clip.Track(NeckPath, AnimatedProperty.LocalEulerAngles, K(0f, -20f, 0f, 0f, s), K(L, -20f, 0f, 0f, s));
        clip.Track(HeadPath, AnimatedProperty.LocalEulerAngles, K(0f, 0f, 2f, 20f, s), K(L * 0.5f, 0f, -2f, 23f, s), K(L, 0f, 2f, 20f, s));
        Legs(clip, L, 0f, 0f, 0f, 0f);
        clip.Track(LeftArm, AnimatedProperty.LocalEulerAngles, K(0f, 60f, 0f, -20f, s), K(L * 0.5f, 63f, 0f, -18f, s), K(L, 60f, 0f, -20f, s));
        clip.Track(RightArm, AnimatedProperty.LocalEulerAngles, K(0f, 64f, 0f, 20f, s), K(L * 0.5f, 61f, 0f, 22f, s), K(L, 64f, 0f, 20f, s));
        clip.Track(LeftElbow, AnimatedProperty.LocalEulerAngles, K(0f, 20f, 0f, 0f, s), K(L, 20f, 0f, 0f, s));
        clip.Track(RightElbow, AnimatedProperty.LocalEulerAngles, K(0f, 20f, 0f, 0f, s), K(L, 20f, 0f, 0f, s));
        clip.Track(MouthPath, AnimatedProperty.LocalScale, K(0f, 1.2f, 2.6f, 1f, s), K(L, 1.2f, 2.6f, 1f, s));
        clip.Track(JawPath, AnimatedProperty.LocalEulerAngles, K(0f, Jaw(2.6f), 0f, 0f, s), K(L * 0.5f, Jaw(2.8f), 0f, 0f, s), K(L, Jaw(2.6f), 0f, 0f, s));
        return clip;
    }

    /// <summary>Legs swinging in opposite phase by <paramref name="swing"/> degrees about a lean, knees folding on the back swing.</summary>
    private static void Legs(AnimationClip clip, float length, float swing, float lean, float knee, float shuffle)
    {
        var s = Interpolation.Smooth;
        var h = length * 0.5f;
        clip.Track(LeftLeg, AnimatedProperty.LocalEulerAngles, K(0f, lean + swing, 0f, -shuffle, s), K(h, lean - swing, 0f, shuffle, s), K(length, lean + swing, 0f, -shuffle, s));
        clip.Track(RightLeg, AnimatedProperty.LocalEulerAngles, K(0f, lean - swing, 0f, shuffle, s), K(h, lean + swing, 0f, -shuffle, s), K(length, lean - swing, 0f, shuffle, s));

        // A knee bends backwards only: the foot lifts behind as the leg swings through.
        var q = length * 0.25f;
        clip.Track(LeftKnee, AnimatedProperty.LocalEulerAngles, K(0f, -4f, 0f, 0f, s), K(q * 3f, -knee - 4f, 0f, 0f, s), K(length, -4f, 0f, 0f, s));
        clip.Track(RightKnee, AnimatedProperty.LocalEulerAngles, K(0f, -4f, 0f, 0f, s), K(q, -knee - 4f, 0f, 0f, s), K(length, -4f, 0f, 0f, s));
    }

    /// <summary>Arms swinging against the legs by <paramref name="swing"/> degrees about a rest angle, elbows a little bent.</summary>
    private static void Arms(AnimationClip clip, float length, float swing, float rest, float elbow, float elbowSwing)
    {
        var s = Interpolation.Smooth;
        var h = length * 0.5f;
        clip.Track(LeftArm, AnimatedProperty.LocalEulerAngles, K(0f, rest - swing, 0f, -4f, s), K(h, rest + swing, 0f, -6f, s), K(length, rest - swing, 0f, -4f, s));
        clip.Track(RightArm, AnimatedProperty.LocalEulerAngles, K(0f, rest + swing, 0f, 4f, s), K(h, rest - swing, 0f, 6f, s), K(length, rest + swing, 0f, 4f, s));
        clip.Track(LeftElbow, AnimatedProperty.LocalEulerAngles, K(0f, elbow, 0f, 0f, s), K(h, elbow + elbowSwing, 0f, 0f, s), K(length, elbow, 0f, 0f, s));
        clip.Track(RightElbow, AnimatedProperty.LocalEulerAngles, K(0f, elbow + elbowSwing, 0f, 0f, s), K(h, elbow, 0f, 0f, s), K(length, elbow + elbowSwing, 0f, 0f, s));
    }

    /// <summary>The jaw hanging between two openings: the dark of the mouth stretches and the jaw drops with it.</summary>
    private static void Mouth(AnimationClip clip, float length, float from, float to)
    {
        var s = Interpolation.Smooth;
        clip.Track(MouthPath, AnimatedProperty.LocalScale, K(0f, 1f, from, 1f, s), K(length * 0.5f, 1f, to, 1f, s), K(length, 1f, from, 1f, s));
        clip.Track(JawPath, AnimatedProperty.LocalEulerAngles, K(0f, Jaw(from), 0f, 0f, s), K(length * 0.5f, Jaw(to), 0f, 0f, s), K(length, Jaw(from), 0f, 0f, s));
    }

    /// <summary>The jaw's pitch for a mouth stretched <paramref name="open"/> times its shut height: it drops as the dark grows.</summary>
    private static float Jaw(float open) => -JawOpening * Math.Clamp((open - 1f) / 3.2f, 0f, 1f);

    private static Keyframe K(float time, float x, float y, float z, Interpolation interpolation) => new(time, new Vector3(x, y, z), interpolation);
}
