using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;

namespace Nightwake.Engine.Rendering;

/// <summary>
/// A light on its object: point and spot lights light what is within their range, the brightest
/// directional light lights everything. Only the <see cref="RenderSystem.MaxLocalLights"/> point and
/// spot lights nearest the camera are drawn in a frame (the <see cref="Important"/> ones before
/// them). Levels make lights flicker by changing <see cref="Intensity"/> from their own components.
/// </summary>
public sealed class Light : Behaviour
{
    public LightType Type { get; set; } = LightType.Point;

    public Color Color { get; set; } = Color.White;

    /// <summary>Brightness; 0 switches the light off without disabling it.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Metres from the light to where it has faded out (point and spot).</summary>
    public float Range { get; set; } = 8f;

    /// <summary>The whole opening of a spot light's cone, in degrees.</summary>
    public float SpotAngle { get; set; } = 60f;

    /// <summary>
    /// A lamp the level marks to throw shadows, when the quality level draws them (only the nearest
    /// few marked lamps do at once). A spot light shadows its cone; a point light the wide cone below
    /// it, where what stands under a hanging lamp throws its shadow (above it, it lights unshadowed).
    /// </summary>
    public bool CastsShadows { get; set; }

    /// <summary>
    /// A light the player must see at every quality level, however few lights it draws: it is drawn
    /// ahead of every nearer plain light (a lantern a hunter carries, whose glow tells where he is).
    /// </summary>
    public bool Important { get; set; }

    /// <summary>Whether the light adds anything this frame.</summary>
    public bool Shines => IsActiveAndEnabled && Intensity > 0f && (Type == LightType.Directional || Range > 0f);

    protected internal override void Awake() => SceneObject.Runtime.Rendering.Register(this);

    protected internal override void OnDestroy() => SceneObject.Runtime.Rendering.Unregister(this);
}
