using Platform.Core;
using Platform.Tweening;
using Platform.UI;

namespace Game.Shell;

/// <summary>A Next button that appears softly: hidden for 1.5 s, then it fades in over 1 s and only then takes taps.</summary>
public class ButtonNextStep : MonoBehaviour
{
    public Button? btnNextStep;
    public Image? img;

    protected override void Awake()
    {
        btnNextStep ??= GetComponent<Button>();
        img ??= GetComponent<Image>();
    }

    protected override void OnEnable()
    {
        if (btnNextStep is not null) btnNextStep.interactable = false;
        SetAlpha(0f);
        StartCoroutine(FadeIn());
    }

    private System.Collections.IEnumerator FadeIn()
    {
        yield return new WaitForSeconds(1.5f);
        DOTween.To(() => img?.color.a ?? 0f, SetAlpha, 1f, 1f).SetTarget(this).OnComplete(() =>
        {
            if (btnNextStep is not null) btnNextStep.interactable = true;
        });
    }

    private void SetAlpha(float a)
    {
        if (img is not null) img.color = img.color.WithAlpha(a);
    }
}
