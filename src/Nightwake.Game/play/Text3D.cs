using Nightwake.Engine.Core;
using Nightwake.Engine.Rendering;

namespace Nightwake.Game.Play;

/// <summary>Words written in the room (a note on the wall); it keeps a copy of what its text says.</summary>
public sealed class Text3D : Behaviour
{
    public string text = "";

    protected override void Start()
    {
        if (GetComponent<TextMesh>() is { } mesh)
        {
            text = mesh.Text;
            mesh.Text = text;
        }
    }
}
