using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Game.Shell;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Threats;

/// <summary>
/// Sits beside a capture volume: when the player comes near it, a breath is heard and hands reach
/// in at the edges of the view, so a grip on the way out is never wholly unseen. It warns once for
/// each approach: a player who has gone well away (twice its distance) and comes back is warned
/// again, since the grip may lie on a later road as well.
/// </summary>
public sealed class GripWarning : Behaviour
{
    /// <summary>How near (metres from the volume's edge) the player comes before the warning.</summary>
    public float warnDistance = 3.5f;

    public SceneObject? player;

    private bool _warned;

    // A chapter level has no HUD up: one comes up for the hands, and goes once they have gone.
    private GamePanel? _raisedFor;

    protected override void Update()
    {
        if (_raisedFor is not null)
        {
            LowerAfterHands(_raisedFor);
        }

        if (player is not { ActiveInHierarchy: true } || GetComponent<BoxCollider>() is not { } volume)
        {
            return;
        }

        var away = DistanceOutside(volume, player.Transform.Position);
        if (_warned)
        {
            if (away > warnDistance * 2f && _raisedFor is null)
            {
                _warned = false;
            }

            return;
        }

        if (away > warnDistance)
        {
            return;
        }

        _warned = true;
        BKMusic.instance?.PlaySound("Sounds/EnemyBreath");
        var hud = FightHud.Raise();
        hud.edgeHands?.Show();
        _raisedFor = hud.FightOnly ? hud : null;
    }

    /// <summary>How far a point is outside the box, in the volume's own frame (volumes are not scaled).</summary>
    private float DistanceOutside(BoxCollider volume, Vector3 point)
    {
        var local = Vector3.Transform(point - Transform.Position, Quaternion.Inverse(Transform.Rotation)) - volume.Center;
        var half = volume.Size * 0.5f;
        var outside = new Vector3(
            Math.Max(0f, Math.Abs(local.X) - half.X),
            Math.Max(0f, Math.Abs(local.Y) - half.Y),
            Math.Max(0f, Math.Abs(local.Z) - half.Z));
        return outside.Length();
    }

    private void LowerAfterHands(GamePanel hud)
    {
        // Once the grip holds the player, the HUD is its fight's to take down.
        if (GetComponent<QuickEvent>() is { Trigger: true } || player is { ActiveSelf: false } || !hud.IsAlive)
        {
            _raisedFor = null;
            return;
        }

        if (hud.edgeHands is not { Showing: true })
        {
            _raisedFor = null;
            FightHud.Lower();
        }
    }

    protected override void OnDisable()
    {
        if (_raisedFor is not null)
        {
            _raisedFor = null;
            FightHud.Lower();
        }
    }
}
