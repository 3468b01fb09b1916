namespace Platform.UI;

/// <summary>Called when the finger went down on it (it is the top-most raycast target under the finger, or the nearest ancestor with this handler).</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
