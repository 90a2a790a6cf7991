using Nightwake.Engine.Core;
using Nightwake.Engine.Rendering;
using Nightwake.Engine.Timing;
using Nightwake.Engine.Ui;

namespace Nightwake.Game.Play;

/// <summary>
/// The small dot in the middle of the view that shows where a tap or a look lands, so a key or a
/// note a few centimetres across can be aimed at. It shows only while the player's own view is
/// live: not in a cut to another camera, a grip, a paused game or over a note being read.
/// </summary>
public sealed class AimDot : Behaviour
{
    public Image? Dot;

    private PlayerLook? _look;
    private Camera? _view;

    protected override void Start()
    {
        _look = SceneObject.FindObjectOfType<PlayerLook>();
        _view = _look?.Head?.SceneObject.GetComponent<Camera>();
        LateUpdate();
    }

    protected override void LateUpdate()
    {
        var live = _look is { IsActiveAndEnabled: true } && _view is { IsActiveAndEnabled: true } && Time.TimeScale > 0f && !NoteOpen.IsReading;
        if (Dot is not null && Dot.Enabled != live)
        {
            Dot.Enabled = live;
        }
    }
}
