using Game.Steps;
using Platform.Core;
using Platform.UI;

namespace Game.Shell;

/// <summary>Opens the settings panel with a small pop (0.7, then 1.07, then 1).</summary>
public class ButtonSettings : MonoBehaviour
{
    public GameObject? UISettings;
    public Transform? Content;

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(Open);

    public void Open()
    {
        ShellRoads.Click();
        if (UISettings is null) return;
        UISettings.SetActive(true);
        if (Content is { } content)
        {
            Scale(content, 0.7f);
            ShellMotion.Play(content, 0.2f, t => Alive(content, 0.7f + 0.37f * t), () =>
                ShellMotion.Play(content, 0.1f, t => Alive(content, 1.07f - 0.07f * t)));
        }
        if (_ProcessStepUI.Instance is { } bar && bar.gameObject.activeInHierarchy) bar.SetActiveCanvas(false);
    }

    private static bool Alive(Transform t, float s)
    {
        if (!t) return false;
        Scale(t, s);
        return true;
    }

    private static void Scale(Transform t, float s) => t.localScale = new System.Numerics.Vector3(s, s, 1f);
}
