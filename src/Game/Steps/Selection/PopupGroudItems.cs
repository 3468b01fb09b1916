using System.Collections;
using Platform.Core;
using Platform.Tweening;
using Platform.UI;

namespace Game.Steps.Selection;

/// <summary>
/// The selection tray's fade for its Next button: the button leaves, and three seconds later comes back while the
/// tray fades up, taking presses again once the fade is over. Nothing in the game asks for it yet.
/// </summary>
public class PopupGroudItems : MonoBehaviour
{
    private static readonly WorldLocal<PopupGroudItems> Registered = new();

    public static PopupGroudItems? instance => Registered.Value is { } p && p ? p : null;

    public CanvasGroup? PopupGroupPanel;
    public float fadeInAmount;
    public float fadeOutAmount = 1f;
    public Button? btnNextStep;

    public const float HiddenSeconds = 3f;
    public const float FadeSeconds = 0.6f;

    protected override void Awake() => Registered.Value = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Registered.Value, this)) Registered.Value = null;
    }

    public void AnimButtonSkip()
    {
        if (btnNextStep is not { } button || !button.gameObject.activeSelf) return;
        StartCoroutine(HideThenFadeBack(button));
    }

    private IEnumerator HideThenFadeBack(Button button)
    {
        if (PopupGroupPanel is not null) PopupGroupPanel.alpha = 0f;
        button.gameObject.SetActive(false);
        button.interactable = false;
        yield return new WaitForSeconds(HiddenSeconds);
        if (!button) yield break;
        button.gameObject.SetActive(true);
        if (PopupGroupPanel is { } panel)
        {
            var fade = panel.DOFade(fadeOutAmount, FadeSeconds);
            yield return fade.WaitForCompletion();
        }
        if (button) button.interactable = true;
    }
}
