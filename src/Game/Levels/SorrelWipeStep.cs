using System.Numerics;
using Game.Shell;
using Game.Steps.Sound;
using Game.Tools.Target;
using Platform.Core;

namespace Game.Levels;

/// <summary>
/// What level 18's cotton and dryer steps share: their targets find them by the tagged collider on a child of the
/// tool, report to them, and the step completes once the reports reach a share of the expected number. Neither
/// offers a skip.
/// </summary>
public abstract class SorrelWipeStep : TargetToolStep
{
    public const float DefaultShare = 0.9f;

    /// <summary>How many reports the share is measured against.</summary>
    public int _amountBubble;
    public int _countBubble;
    public float _percentComplete = DefaultShare;
    public bool _isComplete;
    public GameObject? Tutorial;

    public Transform ToolShampoo => tool;
    public Vector3 toolShampooOriPos => toolOriPos;

    protected bool ShareReached => _amountBubble > 0 && _countBubble / (float)_amountBubble >= _percentComplete;

    public override void StartIntro()
    {
        EnableRenderer();
        Unmask();
        LogStart();
        isStartIntro = true;
        CameraSetup();
        Sound(SoundType.sfxMoveItem);
        FlyIn(() =>
        {
            if (!gameObject.activeInHierarchy) return;
            if (Tutorial is not null && Tutorial) Tutorial.SetActive(true);
            Arrive();
        });
    }

    protected void HideTutorial() => Hide(Tutorial);

    /// <summary>Hides the group the tool belongs to, as a step finished in an earlier play looks.</summary>
    protected void HideGroup() => StepGroup.Hide(this);

    /// <summary>The end once complete and past the intro; the stray calls after it (a late lift) do nothing.</summary>
    public void EndShampooState()
    {
        if (!_isComplete || isStartIntro || !TryEnd()) return;
        BeforeEnd();
        LogEnd();
        EnableCollider(false);
        Star();
        HandOver();
        FlyOut();
        StoreDone();
    }

    protected virtual void BeforeEnd() { }

    /// <summary>Where the bot should bring the tip: the targets still waiting, in the template's order.</summary>
    protected static IEnumerable<Vector3> Waiting<T>(Func<T, bool> waiting) where T : Component
    {
        if (LevelController.instance is not { } runner) yield break;
        foreach (var target in runner.GetComponentsInChildren<T>())
            if (target.gameObject.activeInHierarchy && waiting(target)) yield return target.transform.position;
    }
}
