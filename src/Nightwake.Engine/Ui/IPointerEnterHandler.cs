namespace Nightwake.Engine.Ui;

/// <summary>Told when the pointer comes over this object (or on a child that takes the pointer).</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
