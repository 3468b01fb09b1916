namespace Platform.UI;

/// <summary>Called when the finger went down and up on it without starting a drag.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
