using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Ui;
using Nightwake.Game.Play;
using Nightwake.Game.Shell;

namespace Nightwake.Game.Classic;

/// <summary>
/// The classic level's on-screen controls ("Controls"): the joystick scheme's "Move" and "Look"
/// sticks and the button scheme's two direction pads. Moving feeds the movement axes by itself;
/// the player's look reads <see cref="Look"/> from here, as it reads the shell HUD's look stick.
/// </summary>
public sealed class ClassicControls : Behaviour
{
    public Joystick? MoveStick;
    public Joystick? LookStick;
    public DirectionButtons? MovePad;
    public DirectionButtons? LookPad;

    /// <summary>The pointer holds one of the controls that are on the screen now.</summary>
    public bool IsHeld =>
        IsActiveAndEnabled
        && (MoveStick is { IsActiveAndEnabled: true, IsHeld: true }
            || LookStick is { IsActiveAndEnabled: true, IsHeld: true }
            || MovePad is { IsActiveAndEnabled: true, IsHeld: true }
            || LookPad is { IsActiveAndEnabled: true, IsHeld: true });

    /// <summary>The look the player is pushing, x right and y up, each from -1 to 1.</summary>
    public Vector2 Look
    {
        get
        {
            if (!IsActiveAndEnabled)
            {
                return Vector2.Zero;
            }

            if (LookStick is { IsActiveAndEnabled: true, IsHeld: true })
            {
                return LookStick.Direction;
            }

            return LookPad is { IsActiveAndEnabled: true } ? LookPad.Direction : Vector2.Zero;
        }
    }

    protected override void Awake()
    {
        // As the setting has them from the first frame: the level-start card holds the look back, and the controls must not show under it.
        var sticks = DesktopSettings.OnScreenSticks;
        Show(sticks == StickDisplay.Always, takePointer: sticks != StickDisplay.Never);
    }

    /// <summary>
    /// The player picked an on-screen scheme on the pause menu's controls page: the pointer is
    /// for the controls from now on, so play goes on with the cursor free and the controls on the
    /// screen, not with the mouse captured again for looking; a movement key hands it back.
    /// </summary>
    public void Choose(int scheme)
    {
        SceneObject.GetComponentInParent<InGameSettings>()?.ControlChange(scheme);
        if (SceneObject.FindObjectOfType<PlayerLook>() is { } look)
        {
            look.TouchControls = true;
        }
    }

    /// <summary>Shows or hides the controls as the desktop's stick setting says; hidden ones may still take the pointer where they sit.</summary>
    public void Show(bool seen, bool takePointer)
    {
        var group = SceneObject.GetOrAddComponent<CanvasGroup>();
        group.Alpha = seen ? 1f : 0f;
        group.BlocksRaycasts = takePointer;
    }
}
