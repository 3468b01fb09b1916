namespace Platform.UI;

/// <summary>Called when the dragging finger was lifted.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
