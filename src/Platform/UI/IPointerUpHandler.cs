namespace Platform.UI;

/// <summary>Called when the finger that went down on it was lifted, wherever it is now.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
