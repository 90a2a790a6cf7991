namespace Nightwake.Engine.Ui;

/// <summary>Told when the pointer leaves this object (or on a child that takes the pointer).</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
