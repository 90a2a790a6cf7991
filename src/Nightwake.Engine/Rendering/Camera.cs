using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;

namespace Nightwake.Engine.Rendering;

/// <summary>
/// A view of the world from its object, looking along its forward (+Z) with its up (+Y) at the top
/// of the picture. The world is drawn from the scene's main camera (<see cref="RenderSystem.MainCamera"/>).
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The opening from the bottom to the top of the picture, in degrees.</summary>
    public float FieldOfView { get; set; } = 65f;

    /// <summary>Metres to the nearest surface drawn.</summary>
    public float NearClip { get; set; } = 0.05f;

    /// <summary>Metres to the farthest surface drawn; fog should have swallowed the world by then.</summary>
    public float FarClip { get; set; } = 80f;

    /// <summary>What shows where no surface is.</summary>
    public Color ClearColor { get; set; } = Color.FromHex(0x050608);

    /// <summary>Marks the camera the world is drawn from (the player's eyes, a cutscene's view).</summary>
    public bool IsMain { get; set; }

    internal int EnableOrder { get; set; }

    protected internal override void Awake() => SceneObject.Runtime.Rendering.Register(this);

    protected internal override void OnEnable() => SceneObject.Runtime.Rendering.CameraEnabled(this);

    protected internal override void OnDestroy() => SceneObject.Runtime.Rendering.Unregister(this);
}
