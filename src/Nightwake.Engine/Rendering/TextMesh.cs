using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;
using Nightwake.Engine.Ui;

namespace Nightwake.Engine.Rendering;

/// <summary>
/// Words written in the world: a note pinned to a wall, letters scratched on a door. The text lies
/// in its object's x–y plane and reads the right way round when seen along the object's forward
/// axis; it is drawn unlit, over the surfaces behind it and hidden by those in front.
/// </summary>
public sealed class TextMesh : Behaviour
{
    public string Text { get; set; } = "";

    /// <summary>The height of one line's letters (the font's em) in metres.</summary>
    public float CharacterSize { get; set; } = 0.1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Where the object's origin sits in the block of text.</summary>
    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Metres after which lines wrap; 0 keeps each line whole.</summary>
    public float WrapWidth { get; set; }

    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>Whether it adds anything this frame.</summary>
    public bool Draws => IsActiveAndEnabled && Text.Length > 0 && CharacterSize > 0f && Color.A > 0f;

    protected internal override void Awake() => SceneObject.Runtime.Rendering.Register(this);

    protected internal override void OnDestroy() => SceneObject.Runtime.Rendering.Unregister(this);
}
