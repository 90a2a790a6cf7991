using System.Numerics;
using Nightwake.Engine.Animation;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;

namespace Nightwake.Game.Threats;

/// <summary>A follower that trails the player without catching, and screams once when the player turns round to face it.</summary>
public sealed class FollowPlayer : Behaviour
{
    public float SeekRange = 12f;
    public SceneObject? Player;
    public Vector3 direction;
    public float Speed = 0.02f;
    public float FollowDistance = 2.5f;
    public float AngleDiffrence;
    public bool TekCıglık;
    public Animator? Animator_;
    public AudioSource? SesKaynak;
}
