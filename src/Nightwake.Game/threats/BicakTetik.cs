using Nightwake.Engine.Animation;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;

namespace Nightwake.Game.Threats;

/// <summary>
/// A swinging knife's reach: whatever walks into it loses the level through its capture, which
/// fails the level on its next frame. It never disarms; once the level has ended the failure does
/// nothing more.
/// </summary>
public sealed class BicakTetik : Behaviour
{
    public QuickEvent? CallDie;
    public LegacyAnimation? ElAnimasyonu;

    protected override void OnTriggerEnter(Collider other)
    {
        ElAnimasyonu?.Stop("Idle");
        if (CallDie is not null)
        {
            CallDie.Die = true;
        }

        Log.Info("游戏失败");
    }
}
