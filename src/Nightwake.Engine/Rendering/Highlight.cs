using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;

namespace Nightwake.Engine.Rendering;

/// <summary>
/// While enabled, draws an outline round what its object and its children show (the drawer the
/// player looks at); disabled, nothing. The outline goes round the visible part, over whatever is
/// next to it.
/// </summary>
public sealed class Highlight : Behaviour
{
    public Color OutlineColor { get; set; } = Color.FromHex(0xF2D38A);

    /// <summary>The outline's width in pixels of a 720-line picture; taller windows scale it.</summary>
    public float Width { get; set; } = 3f;

    protected internal override void Awake() => SceneObject.Runtime.Rendering.Register(this);

    protected internal override void OnDestroy() => SceneObject.Runtime.Rendering.Unregister(this);
}
