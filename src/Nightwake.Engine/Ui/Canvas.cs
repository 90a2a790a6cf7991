using System.Numerics;
using Nightwake.Engine.Core;

namespace Nightwake.Engine.Ui;

/// <summary>
/// The root of a user interface, laid out against a reference resolution and scaled to the window
/// keeping its aspect: the shorter way fits, the longer way gains room.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    private int _sortOrder;

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>Canvases with a higher order draw above and take the pointer first.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value)
            {
                return;
            }

            _sortOrder = value;
            if (IsAlive)
            {
                SceneObject.Runtime.Ui.InvalidateCanvasOrder();
            }
        }
    }

    /// <summary>Canvas units to window pixels, from the last layout pass.</summary>
    public float Scale { get; internal set; } = 1f;

    /// <summary>Size of the canvas in its own units, from the last layout pass.</summary>
    public Vector2 CanvasSize { get; internal set; }

    internal int CreationOrder { get; set; }

    public static float ScaleFor(Vector2 reference, float width, float height) =>
        Math.Max(1e-4f, Math.Min(width / reference.X, height / reference.Y));

    /// <summary>Window pixels (origin top-left, y down) to canvas units (origin centre, y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen, float width, float height) =>
        new((screen.X - (width * 0.5f)) / Scale, ((height * 0.5f) - screen.Y) / Scale);

    public Vector2 CanvasToScreen(Vector2 canvas, float width, float height) =>
        new((width * 0.5f) + (canvas.X * Scale), (height * 0.5f) - (canvas.Y * Scale));

    protected internal override void Awake()
    {
        if (SceneObject.RectTransform is null)
        {
            throw new InvalidOperationException($"The canvas \"{Name}\" needs an object made with a rectangle transform.");
        }

        SceneObject.Runtime.Ui.Register(this);
    }

    protected internal override void OnDestroy() => SceneObject.Runtime.Ui.Unregister(this);
}
