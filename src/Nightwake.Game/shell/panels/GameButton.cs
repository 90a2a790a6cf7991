using Nightwake.Engine.Core;
using Nightwake.Engine.Ui;

namespace Nightwake.Game.Shell.Panels;

/// <summary>
/// The HUD's button: it raises its events the moment the pointer goes down, comes up or enters,
/// and for touches that land on it first (down, drag, up).
/// </summary>
public sealed class GameButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IDragHandler
{
    public readonly UiEvent onPointerDown = new();
    public readonly UiEvent onPointerUp = new();
    public readonly UiEvent onPointerEnter = new();
    public readonly UiEvent onTouchDown = new();
    public readonly UiEvent onTouchDrag = new();
    public readonly UiEvent onTouchUp = new();

    public Image? image;

    protected override void Start() => image = GetComponent<Image>() ?? AddComponent<Image>();

    public void OnPointerDown(PointerEventData eventData)
    {
        onPointerDown.Invoke();
        onTouchDown.Invoke();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        onPointerUp.Invoke();
        onTouchUp.Invoke();
    }

    public void OnPointerEnter(PointerEventData eventData) => onPointerEnter.Invoke();

    public void OnDrag(PointerEventData eventData) => onTouchDrag.Invoke();
}
