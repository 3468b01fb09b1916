namespace Platform.UI;

/// <summary>A control that calls its <see cref="onClick"/> listeners when tapped (down and up on it, no drag) while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActive() || !IsInteractable()) return;
        onClick.Invoke();
    }
}
