using Nightwake.Engine.Core;
using Nightwake.Engine.Mathematics;

namespace Nightwake.Engine.Ui;

/// <summary>A widget the player can use: tints its picture when hovered, pressed or disabled.</summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool _hovered;
    private bool _pressed;

    public bool Interactable { get; set; } = true;

    /// <summary>The picture that takes the tints (the image on the same object by default).</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalTint { get; set; } = Color.White;

    public Color HighlightedTint { get; set; } = new(1.15f, 1.1f, 1.05f);

    public Color PressedTint { get; set; } = new(0.75f, 0.7f, 0.7f);

    public Color DisabledTint { get; set; } = new(0.5f, 0.5f, 0.5f, 0.6f);

    public bool IsHovered => _hovered;

    public bool IsPressed => _pressed;

    /// <summary>Interactable itself and not switched off by a transparency group above.</summary>
    public bool IsInteractable() => Interactable && (SceneObject.RectTransform?.GroupInteractable ?? true);

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnDisable()
    {
        _hovered = false;
        _pressed = false;
        ApplyTint();
    }

    protected internal override void LateUpdate() => ApplyTint();

    public virtual void OnPointerEnter(PointerEventData eventData) => _hovered = true;

    public virtual void OnPointerExit(PointerEventData eventData) => _hovered = false;

    public virtual void OnPointerDown(PointerEventData eventData) => _pressed = IsInteractable();

    public virtual void OnPointerUp(PointerEventData eventData) => _pressed = false;

    private void ApplyTint()
    {
        if (TargetGraphic is null)
        {
            return;
        }

        TargetGraphic.Tint = !IsInteractable() ? DisabledTint : _pressed ? PressedTint : _hovered ? HighlightedTint : NormalTint;
    }
}
