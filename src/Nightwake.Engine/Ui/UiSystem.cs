/*
 * Walks the canvases in sort order to compute matrices, group state and a flat draw list, then
 * uses that same list for hit testing. Layout has to run before ProcessPointer, since raycasts
 * read the matrices, scales and flags it stored. ProcessPointer finds the hit, updates hovering,
 * then handles presses, drags and releases. Press, click and drag targets are remembered between
 * frames so that a gesture stays with the objects it began on, until Release clears them or Forget
 * drops a departing object.
 */
using System.Numerics;
using Nightwake.Engine.Core;
using Nightwake.Engine.Input;

namespace Nightwake.Engine.Ui;

/// <summary>
/// Lays out every canvas, keeps the draw order (the renderer reads it) and sends pointer events to
/// the topmost element under the pointer and up its parents to the first that handles them.
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Graphic> _drawList = [];
    /// <summary>
    /// Runs parallel to the draw list: the same index gives the canvas of a graphic, so both are
    /// added to and cleared together.
    /// </summary>
    private readonly List<Canvas> _drawCanvas = [];
    /// <summary>
    /// One instance reused for all events. Its Position also carries over to the next frame to
    /// compute Delta, so a handler that needs the values later should copy them.
    /// </summary>
    private readonly PointerEventData _event = new();
    /// <summary>
    /// Ordered from the hit object up to its topmost parent. The two lists swap roles on each
    /// update, avoiding a new allocation.
    /// </summary>
    private List<SceneObject> _hoverChain = [];
    private List<SceneObject> _hoverChainNext = [];
    private SceneObject? _pressTarget;
    private SceneObject? _clickTarget;
    private SceneObject? _dragTarget;
    /// <summary>
    /// Supplies the units for pointer positions when a held pointer leaves the interface.
    /// </summary>
    private Canvas? _pressCanvas;
    private int _creationCounter;
    private bool _canvasOrderDirty;

    /// <summary>Every graphic to draw this frame, back to front.</summary>
    public IReadOnlyList<Graphic> DrawList => _drawList;

    /// <summary>The canvas of each entry of <see cref="DrawList"/>.</summary>
    public IReadOnlyList<Canvas> DrawCanvases => _drawCanvas;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The object under the pointer that takes it, after the last event pass.</summary>
    public SceneObject? Hovered => _hoverChain.Count > 0 ? _hoverChain[0] : null;

    internal void Register(Canvas canvas)
    {
        // Breaks ties between equal sort orders, since List.Sort is not stable: the canvas
        // registered later draws above.
        canvas.CreationOrder = _creationCounter++;
        _canvases.Add(canvas);
        _canvasOrderDirty = true;
    }

    /// <summary>
    /// Removal keeps the remaining canvases in order, so no re-sort is needed.
    /// </summary>
    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Computes every rectangle's canvas matrix, the group flags and the draw list.</summary>
    public void Layout(float screenWidth, float screenHeight)
    {
        if (_canvasOrderDirty)
        {
            _canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.CreationOrder.CompareTo(b.CreationOrder));
            _canvasOrderDirty = false;
        }

        _drawList.Clear();
        _drawCanvas.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }

            // With a 1920×1080 reference, a 2560×1080 window gives min(1.33, 1) = 1 and a canvas
            // of 2560×1080 units: the extra width becomes room.
            canvas.Scale = Canvas.ScaleFor(canvas.ReferenceResolution, screenWidth, screenHeight);
            canvas.CanvasSize = new Vector2(screenWidth, screenHeight) / canvas.Scale;
            var root = canvas.SceneObject.RectTransform!;
            // The root's placement is overwritten on each pass, so values set on it elsewhere do
            // not last.
            root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0.5f, 0.5f);
            root.SizeDelta = canvas.CanvasSize;
            root.AnchoredPosition = Vector2.Zero;
            LayoutNode(root, Matrix3x2.Identity, 1f, true, true, canvas, isRoot: true);
        }
    }

    /// <summary>Marks the canvas order for re-sorting (after a sort order changed).</summary>
    public void InvalidateCanvasOrder() => _canvasOrderDirty = true;

    /// <summary>
    /// Visits an object before its children, in child order, so children draw over their parent and
    /// later siblings over earlier ones. The group state is passed by value, so a group affects its
    /// own subtree and not its siblings.
    /// </summary>
    private void LayoutNode(RectTransform rect, Matrix3x2 parent, float alpha, bool interactable, bool blocks, Canvas canvas, bool isRoot)
    {
        var obj = rect.SceneObject;
        Matrix3x2 local;
        if (isRoot)
        {
            local = Matrix3x2.Identity;
        }
        else
        {
            var p = rect.LocalPosition;
            var scale = rect.LocalScale;
            var angle = rect.LocalEulerAngles.Z * Rotations.Deg2Rad;

            // Most of an interface is not turned: scale and place it without the sine and cosine.
            local = angle == 0f
                ? new Matrix3x2(scale.X, 0f, 0f, scale.Y, p.X, p.Y)
                : Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(p.X, p.Y);
        }

        // System.Numerics uses row vectors, so the local step applies first and the parent's
        // second. The parent's matrix must already be final here.
        rect.CanvasMatrix = local * parent;

        // One pass over the components finds the group and the graphics to draw.
        CanvasGroup? group = null;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic { Enabled: true, IsDestroyed: false } g:
                    _drawList.Add(g);
                    _drawCanvas.Add(canvas);
                    break;
                case CanvasGroup found when group is null && !found.IsDestroyed:
                    group = found;
                    break;
            }
        }

        if (group is not null)
        {
            if (group.IgnoreParentGroups)
            {
                alpha = group.Alpha;
                interactable = group.Interactable;
                blocks = group.BlocksRaycasts;
            }
            else
            {
                // Nested groups multiply their alpha, so 0.5 inside 0.5 gives 0.25, while either
                // group can switch a flag off for everything below.
                alpha *= group.Alpha;
                interactable &= group.Interactable;
                blocks &= group.BlocksRaycasts;
            }
        }

        rect.GroupAlpha = alpha;
        rect.GroupInteractable = interactable;
        rect.GroupBlocksRaycasts = blocks;

        var t = rect as Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            // Skipping a child skips its whole subtree: nothing in it is drawn or hit, and its
            // matrices keep their previous values.
            if (child is RectTransform childRect && child.SceneObject.ActiveSelf && !child.SceneObject.IsDestroyed)
            {
                LayoutNode(childRect, rect.CanvasMatrix, alpha, interactable, blocks, canvas, isRoot: false);
            }
        }
    }

    /// <summary>The topmost graphic under a window point that takes the pointer, or null.</summary>
    public Graphic? Raycast(Vector2 screen, float screenWidth, float screenHeight, out Canvas? canvas)
    {
        // The list runs back to front, so searching from the end finds the topmost graphic first.
        for (var i = _drawList.Count - 1; i >= 0; i--)
        {
            var g = _drawList[i];
            // The list dates from the last layout, so a graphic disabled since then is filtered
            // out here.
            if (!g.RaycastTarget || !g.IsActiveAndEnabled)
            {
                continue;
            }

            var rect = g.RectTransform;
            if (!rect.GroupBlocksRaycasts)
            {
                continue;
            }

            var c = _drawCanvas[i];
            // Each canvas has its own scale, so the window point is converted again per entry.
            var point = c.ScreenToCanvas(screen, screenWidth, screenHeight);
            if (rect.ContainsCanvasPoint(point))
            {
                canvas = c;
                return g;
            }
        }

        canvas = null;
        return null;
    }

    /// <summary>Sends this frame's pointer events.</summary>
    internal void ProcessPointer(InputSystem input, float screenWidth, float screenHeight, GameRuntime runtime)
    {
        var frame = input.Frame;
        var screen = frame.PointerPosition;
        Canvas? canvas = null;
        // A captured cursor hits nothing, which also ends any hover below.
        var hit = input.CursorCaptured ? null : Raycast(screen, screenWidth, screenHeight, out canvas);
        if (hit is null)
        {
            // Off the interface, positions stay in the units of the pressed canvas, so a drag can
            // continue beyond its widget.
            canvas = _pressCanvas;
        }

        input.PointerOverUi = hit is not null;
        // Falls back to the last canvas in order, or to raw window pixels when there is none.
        var activeCanvas = canvas ?? (_canvases.Count > 0 ? _canvases[^1] : null);
        _event.ScreenPosition = screen;
        _event.Canvas = activeCanvas;
        var position = activeCanvas?.ScreenToCanvas(screen, screenWidth, screenHeight) ?? screen;
        // Must precede the next assignment, which overwrites the previous position.
        _event.Delta = position - _event.Position;
        _event.Position = position;

        UpdateHover(hit?.SceneObject, runtime);

        for (var press = 0; press < frame.PointerPresses; press++)
        {
            // A new press means the one before it (this frame's, or one held from an earlier
            // frame) was released first: each counts as a full click.
            Release(hit?.SceneObject, runtime);
            _pressCanvas = canvas;
            _event.PressPosition = position;
            var start = hit?.SceneObject;
            // Each handler is searched for separately, so a press, click and drag from one hit may
            // go to different ancestors.
            _pressTarget = FindHandler<IPointerDownHandler>(start);
            _clickTarget = FindHandler<IPointerClickHandler>(start);
            _dragTarget = FindHandler<IDragHandler>(start);
            if (_pressTarget is not null)
            {
                Send<IPointerDownHandler>(_pressTarget, runtime, static (h, e) => h.OnPointerDown(e));
            }
        }

        // A frame with a new press sends no drag, because its movement includes the travel before
        // the press.
        if (frame.PointerHeld && _dragTarget is not null && frame.PointerPresses == 0 && _event.Delta != Vector2.Zero)
        {
            Send<IDragHandler>(_dragTarget, runtime, static (h, e) => h.OnDrag(e));
        }

        // Only a pointer that is up now ends the last press: a release earlier in the frame
        // belonged to a press before it.
        if (!frame.PointerHeld)
        {
            Release(hit?.SceneObject, runtime);
        }
    }

    private void Release(SceneObject? over, GameRuntime runtime)
    {
        // The up event goes to the pressed object wherever the pointer is now, and comes before
        // the click.
        if (_pressTarget is { IsDestroyed: false } pressed)
        {
            Send<IPointerUpHandler>(pressed, runtime, static (h, e) => h.OnPointerUp(e));
        }

        // A click needs the release point to resolve to the same handler object, so pressing one
        // child of a button and releasing on another still counts.
        if (_clickTarget is { IsDestroyed: false } click && FindHandler<IPointerClickHandler>(over) == click)
        {
            Send<IPointerClickHandler>(click, runtime, static (h, e) => h.OnPointerClick(e));
        }

        _pressTarget = null;
        _clickTarget = null;
        _dragTarget = null;
        _pressCanvas = null;
    }

    private void UpdateHover(SceneObject? hit, GameRuntime runtime)
    {
        _hoverChainNext.Clear();
        for (var o = hit; o is not null; o = o.Transform.Parent?.SceneObject)
        {
            _hoverChainNext.Add(o);
        }

        // Exits are sent before enters. Objects in both chains get neither, so moving between two
        // children does not make their parent flicker.
        for (var i = 0; i < _hoverChain.Count; i++)
        {
            var old = _hoverChain[i];
            if (!_hoverChainNext.Contains(old) && !old.IsDestroyed)
            {
                Send<IPointerExitHandler>(old, runtime, static (h, e) => h.OnPointerExit(e));
            }
        }

        // Walks backwards so that parents are entered before their children.
        for (var i = _hoverChainNext.Count - 1; i >= 0; i--)
        {
            var now = _hoverChainNext[i];
            if (!_hoverChain.Contains(now))
            {
                Send<IPointerEnterHandler>(now, runtime, static (h, e) => h.OnPointerEnter(e));
            }
        }

        (_hoverChain, _hoverChainNext) = (_hoverChainNext, _hoverChain);
    }

    /// <summary>
    /// Returns the nearest object, starting with the given one, that has an enabled behaviour of
    /// the wanted kind; disabled ones let the search continue upwards.
    /// </summary>
    private static SceneObject? FindHandler<T>(SceneObject? start)
        where T : class
    {
        for (var o = start; o is not null; o = o.Transform.Parent?.SceneObject)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i] is Behaviour { IsActiveAndEnabled: true })
                {
                    return o;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Calls each enabled handler of that kind on the object. An exception is reported against its
    /// component and goes no further, so the remaining handlers and the caller's cleanup still run.
    /// </summary>
    private void Send<T>(SceneObject target, GameRuntime runtime, Action<T, PointerEventData> call)
        where T : class
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i] is Behaviour { IsActiveAndEnabled: true } b)
            {
                try
                {
                    call(handler, _event);
                }
                catch (Exception ex)
                {
                    runtime.ReportComponentError(b, "a pointer event", ex);
                }
            }
        }
    }

    /// <summary>Forgets an object that is going away so no event reaches it.</summary>
    internal void Forget(SceneObject obj)
    {
        // The object is dropped without an exit, up or click event.
        _hoverChain.Remove(obj);
        if (_pressTarget == obj)
        {
            _pressTarget = null;
        }

        if (_clickTarget == obj)
        {
            _clickTarget = null;
        }

        if (_dragTarget == obj)
        {
            _dragTarget = null;
        }
    }
}
