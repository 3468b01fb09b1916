using Platform.Core;
using Platform.UI;

namespace Game.Shell;

/// <summary>
/// The skip button: finishes the running step at once through its own finish action. On a step that has no such
/// action the button is greyed out and does not take the tap, so the player is not left pressing a dead button.
/// </summary>
public class SkipStep : MonoBehaviour
{
    /// <summary>How visible the button stays while the running step cannot be skipped.</summary>
    public const float UnavailableAlpha = 0.35f;

    // Alpha per second: a quick fade, so the short hand-over between two steps only dims the button a little.
    private const float FadeSpeed = 3f;

    private Button? _button;
    private CanvasGroup? _group;

    /// <summary>Whether the running step has a finish-at-once action for the skip button.</summary>
    public static bool canSkip => LevelController.instance?.actionSkipLevel is not null;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _button?.onClick.AddListener(SkipLevelStep);
        _group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
    }

    protected override void Update()
    {
        var can = canSkip;
        if (_button is not null) _button.interactable = can;
        if (_group is null) return;
        var target = can ? 1f : UnavailableAlpha;
        var step = FadeSpeed * Time.unscaledDeltaTime;
        _group.alpha = MathF.Abs(target - _group.alpha) <= step ? target : _group.alpha + MathF.Sign(target - _group.alpha) * step;
    }

    public void SkipLevelStep()
    {
        if (LevelController.instance is not { } runner) return;
        runner.DoActioneSkipStep();
        runner.actionSkipLevel = null;
    }
}
