using Game.Steps;
using Game.Steps.Drag;
using Platform.Core;
using Platform.Tweening;
using Platform.UI;

namespace Game.Shell;

/// <summary>
/// Opens the settings panel with a small pop (0.7, then 1.07, then 1), or closes it when it is open. While it is
/// open the tools are frozen: the in-game pointer gate accepts no touches.
/// </summary>
public class ButtonSettings : MonoBehaviour
{
    public GameObject? UISettings;
    public Transform? Content;
    public bool isOpen;

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(Open);

    protected override void OnDisable() => isOpen = false;

    public void Open()
    {
        ShellRoads.Click();
        if (UISettings is null) return;
        isOpen = !UISettings.activeSelf;
        if (TouchInput.instance is { } gate) gate.isCanTouch = !isOpen;
        if (isOpen)
        {
            UISettings.SetActive(true);
            if (Content is { } content)
            {
                DOTween.Kill(content);
                content.localScale = new System.Numerics.Vector3(0.7f, 0.7f, 1f);
                content.DOScale(1.07f, 0.2f).OnComplete(() => content.DOScale(1f, 0.1f));
            }
        }
        else UISettings.SetActive(false);
        if (_ProcessStepUI.Instance is { } bar && bar.gameObject.activeInHierarchy) bar.SetActiveCanvas(false);
    }
}
