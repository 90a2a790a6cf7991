using Nightwake.Engine.Core;
using Nightwake.Engine.Input;
using Nightwake.Engine.Physics;

namespace Nightwake.Game.Play;

/// <summary>The tap ray on the player's camera: in the frame the pointer goes down it takes the collectable in view.</summary>
public sealed class ItemToplama : Behaviour
{
    public Ray ray;
    public RaycastHit hit;
    public float interactDistance = 3f;

    /// <summary>Which pickup this level's collectables perform (0 keys in containers, 1 free items, …).</summary>
    public int TipIndex;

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
        if (!Physics.Raycast(origin, forward, interactDistance, out hit) || hit.Collider is not { } collider)
        {
            return;
        }

        TapDispatch.Run(collider.SceneObject, TipIndex);
    }

    protected override void LateUpdate() => _panelWasUp = PanelsOverView.HoldView();
}
