using Platform.Core;
using Platform.UI;

namespace Game.Steps.Drag;

/// <summary>
/// The full-screen pointer gate, a UI element at the bottom of the in-game canvas. Drop-on-target tools move only
/// while a pointer is down on it; rubbing tools start a stroke only while it accepts touches. Anything that covers it
/// (a popup, a panel) keeps the pointer from reaching it, which is how popups freeze the tools.
/// </summary>
public sealed class TouchInput : MonoBehaviour, IPointerDownHandler, IPointerUpHandler
{
    private static readonly WorldLocal<TouchInput> Instance = new();

    public static TouchInput? instance => Instance.Value is { } t && t ? t : null;

    public bool isOnScreen;
    public bool isCanTouch = true;

    /// <summary>
    /// Whether the press in progress is the tools' to take: it landed on the gate itself, not on a button, the gear, a
    /// list, a popup or a panel above it. Where the gate is not up (no level screen, or a mini-game board, which the
    /// level screen is hidden for) a press is the tools' when no interface element lies under the finger. The
    /// interface hears the press first, so a world collider asking at its own press knows.
    /// </summary>
    public static bool pressIsForTools =>
        instance is { } gate && gate.isActiveAndEnabled ? gate.isOnScreen : !EventSystem.current.IsPointerOverGameObject();

    protected override void Awake() => Instance.Value = this;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (isCanTouch) isOnScreen = true;
    }

    public void OnPointerUp(PointerEventData eventData) => isOnScreen = false;
}
