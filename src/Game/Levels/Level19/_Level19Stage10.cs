/*
 * Enabling the stage slides the powder in and plays its intro, and IsCanDrag is set once the
 * intro's length has passed, or after a zero delay without an animation player. The scratch card's
 * completion event then runs CompleteStage.
 */
using Game.Steps.Stages;
using Platform.Core;
using Platform.Particles;

namespace Game.Levels.Level19;

/// <summary>The powder: after its little hop it is dusted over the feet until they are covered.</summary>
public class _Level19Stage10 : Level19Stage
{
    public const int IntroAnimation = 3;

    public _ContentShowHide? _toolPowder;
    public _LogicalScratchCard? _logicalScratch;
    public ParticleSystem? _effect;

    protected override void OnEnable()
    {
        var drag = _toolPowder?.GetComponent<_ItemDrag>();
        SlideIn(_toolPowder);
        var intro = _toolPowder?.GetComponent<_SkeletonPlayAnim>();
        intro?.PlayAnim(IntroAnimation, 1f, false);
        After(intro?.GetAnimationDuration(IntroAnimation) ?? 0f, () =>
        {
            if (drag is not null) drag.IsCanDrag = true;
        });
        if (_logicalScratch is null) return;
        // Removing the handler before adding it keeps a repeated enabling from running the ending
        // twice.
        _logicalScratch.ActionCompleteScratch -= CompleteStage;
        _logicalScratch.ActionCompleteScratch += CompleteStage;
    }

    public void CompleteStage() => Ending(_effect);
}
