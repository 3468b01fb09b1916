/*
 * Registers itself on waking, so that other code can reach its two rectangles through the static
 * accessor, which gives null when no live component is registered.
 */
using Platform.Core;
using Platform.UI;

namespace Game.Shell.Popups;

/// <summary>Holds the places where floating text effects appear.</summary>
public class PopupTextEffect : MonoBehaviour
{
    private static readonly WorldLocal<PopupTextEffect> Registered = new();

    public static PopupTextEffect? instance => Registered.Value is { } p && p ? p : null;

    public RectTransform? popupEffect;
    public RectTransform? spawnPopup;
    public bool isShowing;

    protected override void Awake() => Registered.Value = this;
}
