namespace Platform.UI;

/// <summary>Called when the finger went down on it and it may become a drag (stop inertia here).</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
