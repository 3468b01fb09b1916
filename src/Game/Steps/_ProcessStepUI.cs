using Platform.Core;

namespace Game.Steps;

/// <summary>
/// The stage bar as the level runner and the screens see it: the flags they share and the calls they make. With
/// stages on, a finished level opens the stage-complete popup and the runner waits until its Next clears the wait.
/// </summary>
public class _ProcessStepUI : MonoBehaviour
{
    private static readonly WorldLocal<_ProcessStepUI> Registered = new();

    public static _ProcessStepUI? Instance => Registered.Value is { } p && p ? p : null;

    public bool IsStart;
    public bool IsCompleteLevel;
    public bool IsWaitConfirmPopupCompleteStage;

    /// <summary>The stage-complete popup, opened at the end of a level while stages are on.</summary>
    public GameObject? popupCompleteStage;

    /// <summary>The bar's visible part; kept hidden while stages are off.</summary>
    public GameObject? canvas;

    /// <summary>Shows the share of the level's makeovers finished so far.</summary>
    public Platform.UI.Image? fill;

    protected override void Awake() => Registered.Value = this;

    protected override void OnEnable() => IsCompleteLevel = false;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Registered.Value, this)) Registered.Value = null;
    }

    public virtual void SetListStage()
    {
        if (!_RemoteProcessStage.IsEnableStage()) return;
        IsStart = true;
    }

    public virtual void NextStep() { }

    public virtual void ActionShowPopupCompleteStage()
    {
        if (!_RemoteProcessStage.IsEnableStage()) return;
        popupCompleteStage?.SetActive(true);
    }

    /// <summary>Called by the popup's Next as it closes: the runner goes on.</summary>
    public void ConfirmCompleteStage()
    {
        popupCompleteStage?.SetActive(false);
        IsWaitConfirmPopupCompleteStage = false;
    }

    public virtual void SetActiveCanvas(bool isActive) => canvas?.SetActive(isActive && _RemoteProcessStage.IsEnableStage());

    public virtual void HideContentStarUser() { }

    protected override void LateUpdate()
    {
        if (fill is null || Game.Shell.LevelController.instance is not { } runner) return;
        var total = runner.ListLevelStepData.Sum(s => s.TypeMakover.Count);
        var done = runner.isEndLevel ? total : Math.Max(0, runner.countStep - (runner.currentIndexMakeover >= 0 ? 1 : 0));
        fill.fillAmount = total == 0 ? 0f : done / (float)total;
    }
}
