using Platform.Core;
using Platform.UI;

namespace Game.Shell;

/// <summary>The skip button: finishes the running step at once through its own finish action.</summary>
public class SkipStep : MonoBehaviour
{
    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(SkipLevelStep);

    public void SkipLevelStep()
    {
        if (LevelController.instance is not { } runner) return;
        runner.DoActioneSkipStep();
        runner.actionSkipLevel = null;
    }
}
