using Nightwake.Engine.Animation;
using Nightwake.Engine.Core;
using Nightwake.Engine.Timing;

namespace Nightwake.Game.Play;

/// <summary>
/// Loops a scene played by a copy of a template (the door that is banged on): when the copy's
/// first clip has run, the copy is thrown away and a fresh one starts it again from the beginning.
/// </summary>
public sealed class AnimasyonLoop : Behaviour
{
    /// <summary>The name every copy bears, by which the previous one is found again.</summary>
    public const string CopySuffix = "(Clone)";

    public Template? MarthaAttack;
    public float AnimTime;
    public float MyTime;

    private SceneObject? _copy;

    protected override void Start() => SpawnCopy();

    protected override void Update()
    {
        MyTime += Time.DeltaTime;
        var length = _copy?.GetComponentInChildren<Animator>()?.FirstClipLength ?? 0f;
        if (MarthaAttack is null || MyTime < length)
        {
            return;
        }

        MyTime = 0f;
        SceneObject.Destroy(SceneObject.Find(MarthaAttack.Name + CopySuffix));
        SpawnCopy();
    }

    private void SpawnCopy()
    {
        if (MarthaAttack is null)
        {
            return;
        }

        _copy = MarthaAttack.Spawn(Transform);
        _copy.Name = MarthaAttack.Name + CopySuffix;
        _copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        _copy.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
    }
}
