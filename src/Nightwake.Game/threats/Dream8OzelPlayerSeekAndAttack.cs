using System.Numerics;
using Nightwake.Engine.Audio;
using Nightwake.Engine.Core;

namespace Nightwake.Game.Threats;

/// <summary>The eighth dream's chaser: its catch hands over to the dream's own ending instead of the lost panel.</summary>
public sealed class Dream8OzelPlayerSeekAndAttack : Behaviour
{
    public float SeekRange = 8f;
    public float AttackRange = 1.2f;
    public SceneObject? Player;
    public Vector3 direction;
    public bool ReturnPatrol;
    public float Speed = 0.03f;
    public bool Die;
    public AudioSource? SesKaynagı;
    public SceneObject? SettingButton;
    public SceneObject? Controls;
}
