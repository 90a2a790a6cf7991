using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Input;
using Nightwake.Engine.Physics;

namespace Nightwake.Game.Play;

/// <summary>
/// The tap ray on the player's camera: in the frame the pointer goes down it takes the collectable
/// in view, or, when the ray meets nothing to take, the one in plain sight nearest the view's middle
/// within a few degrees of it.
/// </summary>
public sealed class ItemToplama : Behaviour
{
    public Ray ray;
    public RaycastHit hit;
    public float interactDistance = 3f;

    /// <summary>Which pickup this level's collectables perform (0 keys in containers, 1 free items, …).</summary>
    public int TipIndex;

    /// <summary>How far off the view's middle, in degrees, a tap still takes a small thing in reach.</summary>
    public float AimTolerance = 6f;

    private readonly List<Collider> _near = [];
    private bool _panelWasUp;

    protected override void Update()
    {
        // Any press counts, a HUD button's included: the pickup needs only the view to be on it.
        // The pad's A button taps too.
        if (!Input.GetPointerDown() && !Input.GetPadButtonDown(GamepadButton.South))
        {
            return;
        }

        // A press made while a panel was up (the pause panel's Resume, a hint's close) is the
        // panel's alone; a HUD button's press that opens a panel still taps.
        if (_panelWasUp || PanelsOverView.UnderPointerOnItsWayOut())
        {
            return;
        }

        var origin = Transform.Position;
        var forward = Transform.Forward;
        ray = new Ray(origin, forward);
        if (Physics.Raycast(origin, forward, interactDistance, out hit) && hit.Collider is { } collider && TapDispatch.Run(collider.SceneObject, TipIndex))
        {
            return;
        }

        // A key is a few centimetres across: a tap a little off it still takes it, if nothing stands between.
        if (NearestToAim(origin, forward) is { } near)
        {
            TapDispatch.Run(near.SceneObject, TipIndex);
        }
    }

    private Collider? NearestToAim(Vector3 origin, Vector3 forward)
    {
        _near.Clear();
        Physics.OverlapSphere(origin, interactDistance, _near);
        var minCos = MathF.Cos(AimTolerance * MathF.PI / 180f);
        Collider? best = null;
        var bestCos = minCos;
        foreach (var candidate in _near)
        {
            if (candidate.IsTrigger || !TapDispatch.Handles(candidate.SceneObject, TipIndex))
            {
                continue;
            }

            var to = candidate.Bounds.Center - origin;
            var distance = to.Length();
            if (distance < 1e-4f || distance > interactDistance)
            {
                continue;
            }

            var direction = to / distance;
            var cos = Vector3.Dot(direction, forward);
            if (cos < bestCos)
            {
                continue;
            }

            if (Physics.Raycast(origin, direction, distance + 0.05f, out var sight) && sight.Collider?.SceneObject == candidate.SceneObject)
            {
                best = candidate;
                bestCos = cos;
            }
        }

        _near.Clear();
        return best;
    }

    protected override void LateUpdate() => _panelWasUp = PanelsOverView.HoldView();
}
