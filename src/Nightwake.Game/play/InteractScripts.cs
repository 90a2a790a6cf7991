using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Physics;
using Nightwake.Game.Shell.Panels;

namespace Nightwake.Game.Play;

/// <summary>
/// The look ray on the player's camera: every frame it shows the hand icon while an interactive
/// object is in reach, and acts on what it looks at (doors open, exits are tried).
/// </summary>
public sealed class InteractScripts : Behaviour
{
    public Ray ray;
    public RaycastHit hit;
    public float interactDistance = 3f;
    public bool DrawObjectOpenBool;
    public bool DrawNoteOpenBool;
    public Nightwake.Engine.Rendering.Camera? Camera_;

    protected override void Update()
    {
        var origin = Transform.Position;
        var forward = Transform.Forward;
        ray = new Ray(origin, forward);
        DrawObjectOpenBool = Physics.Raycast(origin, forward, interactDistance, out hit) && hit.Body is { } body && LookDispatch.IsHint(body.Tag);
        DrawNoteOpenBool = false;

        if (Physics.Raycast(origin, forward, interactDistance, out hit) && hit.Collider is { } collider)
        {
            LookDispatch.Run(collider.SceneObject);
        }

        if (UIManager.Instance.GetPanel<GamePanel>() is { } hud)
        {
            if (DrawObjectOpenBool)
            {
                hud.ShowHand();
            }
            else
            {
                hud.HideHand();
            }
        }
    }

    public void ChangeCursor(int index)
    {
        switch (index)
        {
            case 1:
                DrawObjectOpenBool = true;
                DrawNoteOpenBool = false;
                break;
            case 2:
                DrawObjectOpenBool = false;
                DrawNoteOpenBool = true;
                break;
            case 3:
                DrawObjectOpenBool = false;
                DrawNoteOpenBool = false;
                break;
        }
    }

}
