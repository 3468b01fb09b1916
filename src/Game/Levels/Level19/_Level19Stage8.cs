/*
 * The stage runs as a chain of events. OnEnable brings in the first tool and listens to the first
 * card; that card's completion calls CompleteCard1, which swaps the tools and starts listening to
 * the second card. The second completion calls OnCompleteStage, whose coroutine wraps the foot and
 * reports.
 */
using System.Collections;
using System.Numerics;
using Game.Steps.Stages;
using Platform.Core;
using Platform.Particles;
using Platform.Tweening;

namespace Game.Levels.Level19;

/// <summary>
/// Two layers rubbed on in turn with two tools (the first card, then the second), then the bandage wraps the foot.
/// </summary>
public class _Level19Stage8 : Level19Stage
{
    public const int IntroAnimation = 3;

    public _ContentShowHide? _toolShowHide;
    public Transform? _tool2;
    public GameObject? _dashTop;
    public GameObject? _dashBottom;
    public ParticleSystem? _effect;
    public _LogicalScratchCard? _logicalScratch;
    public _LogicalScratchCard? _logicalScratch2;
    public GameObject? _card2;
    public GameObject? _card1;
    public _SkeletonPlayAnim? _bandage;
    public _SkeletonPlayAnim? _feet;

    protected override void OnEnable()
    {
        Show(_bandage?.gameObject, false);
        var drag = _toolShowHide?.GetComponent<_ItemDrag>();
        // The drag stays locked while the intro plays, so the tool cannot be pulled away in the
        // middle of it.
        if (drag is not null) drag.IsCanDrag = false;
        SlideIn(_toolShowHide);
        var intro = _toolShowHide?.GetComponent<_SkeletonPlayAnim>();
        intro?.PlayAnim(IntroAnimation, 1f, false);
        After(intro?.GetAnimationDuration(IntroAnimation) ?? 0f, () =>
        {
            Show(_dashTop, true);
            if (drag is not null) drag.IsCanDrag = true;
        });
        if (_logicalScratch is null) return;
        // Removing before adding keeps one subscription per handler when the stage is enabled
        // again.
        _logicalScratch.ActionStartScratchFirstTime -= DisableDash;
        _logicalScratch.ActionStartScratchFirstTime += DisableDash;
        _logicalScratch.ActionCompleteScratch -= CompleteCard1;
        _logicalScratch.ActionCompleteScratch += CompleteCard1;
    }

    private void DisableDash() => Show(_dashTop, false);

    private void DisableDashBottom() => Show(_dashBottom, false);

    public void CompleteCard1()
    {
        Show(_card2, true);
        // The target is one unit above the first tool's position at this moment: with that tool at
        // y 2, the second moves to y 3 in 0.2 seconds.
        if (_tool2 is not null && _toolShowHide is not null)
            _tool2.DOMove(_toolShowHide.transform.position + new Vector3(0f, 1f, 0f), 0.2f);
        Show(_toolShowHide?.gameObject, false);
        Show(_tool2?.gameObject, true);
        if (_tool2?.GetComponent<_ItemDrag>() is { } drag) drag.IsCanDrag = true;
        _tool2?.GetComponent<_SkeletonPlayAnim>()?.PlayAnim(0, 1f, false);
        Show(_dashBottom, true);
        if (_logicalScratch2 is null) return;
        // The second card is listened to only from here, so its completion cannot start the
        // bandage before the first layer is done.
        _logicalScratch2.ActionStartScratchFirstTime -= DisableDashBottom;
        _logicalScratch2.ActionStartScratchFirstTime += DisableDashBottom;
        _logicalScratch2.ActionCompleteScratch -= OnCompleteStage;
        _logicalScratch2.ActionCompleteScratch += OnCompleteStage;
    }

    public void OnCompleteStage() => Run(Bandaging());

    /// <summary>
    /// From the second card's completion event to the report takes about 4 seconds: 1 for the
    /// effect, 2 for the first bandage animation and 1 for the second.
    /// </summary>
    private IEnumerator Bandaging()
    {
        Play(_effect);
        yield return new WaitForSeconds(1f);
        _bandage?.ReloadAnimation();
        Show(_bandage?.gameObject, true);
        // One frame passes between showing the reloaded bandage and starting its animation.
        yield return null;
        _bandage?.PlayAnim(0, 1f, false);
        yield return new WaitForSeconds(2f);
        // Both cards stay visible through the first bandage animation and go as the second one
        // starts.
        Show(_card1, false);
        Show(_card2, false);
        _bandage?.PlayAnim(1, 1f, false);
        _feet?.PlayAnim(1, 1f, false);
        yield return new WaitForSeconds(1f);
        EndFlourish(_effect);
        Report();
    }
}
