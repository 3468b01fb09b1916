/*
 * Enabling the stage shows the cream, slides the hand in and frees its drag when the slide is
 * over. The scratch card's completion event calls CompleteStage, which sends the hand away and
 * starts SoakingIn, the timed sequence that ends in Report.
 */
using System.Collections;
using Game.Steps.Stages;
using Platform.Core;
using Platform.Particles;
using Platform.Rendering;
using Platform.Tweening;

namespace Game.Levels.Level19;

/// <summary>The cream: the hand rubs the dollops in until the feet are covered, and the cream soaks in.</summary>
public class _Level19Stage11 : Level19Stage
{
    public const int LastSound = 2;
    public const int SoakAnimation = 2;

    public _ContentShowHide? _hand;
    public GameObject? _creameStage9;
    public _LogicalScratchCard? _logicalScratchCard;
    public ParticleSystem? _effect;
    public _SkeletonPlayAnim? _feet;
    public SpriteRenderer? _maskCream;
    public SpriteRenderer? _maskCreamStep9;

    protected override void OnEnable()
    {
        Show(_creameStage9, true);
        var drag = _hand?.GetComponent<_ItemDrag>();
        SlideIn(_hand, () =>
        {
            if (drag is not null) drag.IsCanDrag = true;
        });
        if (_logicalScratchCard is null) return;
        // The handler is taken off first so that enabling the stage again cannot start the soaking
        // twice.
        _logicalScratchCard.ActionCompleteScratch -= CompleteStage;
        _logicalScratchCard.ActionCompleteScratch += CompleteStage;
    }

    public void CompleteStage()
    {
        Vibrate();
        MoveBy(_hand, false, -5f, () => Show(_hand?.gameObject, false));
        Run(SoakingIn());
    }

    private IEnumerator SoakingIn()
    {
        _maskCreamStep9?.DOFade(0f, 0.5f);
        // This wait equals the fade's 0.5 seconds, so the cream object is hidden only when its
        // mask has faded out.
        yield return new WaitForSeconds(0.5f);
        Show(_creameStage9, false);
        Play(_effect);
        Sound(EndSound);
        yield return new WaitForSeconds(1f);
        _feet?.PlayAnim(SoakAnimation, 1f, false);
        _maskCream?.DOFade(0f, 0.5f);
        // Without a feet player the wait is zero and the stage goes on to report.
        yield return new WaitForSeconds(_feet?.GetAnimationDuration(SoakAnimation) ?? 0f);
        Show(_logicalScratchCard?.gameObject, false);
        Sound(LastSound);
        Report();
    }
}
