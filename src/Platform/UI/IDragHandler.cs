namespace Platform.UI;

/// <summary>Called when the dragging finger moved this frame.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
