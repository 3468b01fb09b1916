/*
 * The grinder slides in, and a timer of SlideSeconds then frees its drag and shows the dash. From
 * there the scratch card drives the stage: its first press calls DisableDash, and its completion
 * calls Complete, which hides the grinding effect and starts the ending.
 */
using Game.Steps.Stages;
using Platform.Core;
using Platform.Particles;
using Platform.Rendering;

namespace Game.Levels.Level19;

/// <summary>The callus grinder: rubbing the hard skin away until the surface under it shows.</summary>
public class _Level19Stage5 : Level19Stage
{
    public const int CallusOrder = 7;

    public _ItemDrag? _grinder;
    public _ContentShowHide? _grinderContent;
    public GameObject? _hornySprite;
    public GameObject? _dash;
    public _LogicalScratchCard? _logicalScratch;
    public ParticleSystem? _effect;
    public GameObject? _effectGrind;

    protected override void OnEnable()
    {
        if (_hornySprite?.GetComponent<SpriteRenderer>() is { } callus) callus.sortingOrder = CallusOrder;
        Show(_grinderContent?.gameObject, true);
        SlideIn(_grinderContent);
        After(SlideSeconds, () =>
        {
            if (_grinder is not null) _grinder.IsCanDrag = true;
            Show(_dash, true);
        });
        if (_logicalScratch is null) return;
        // Each handler is removed before it is added, so enabling the stage again leaves one
        // subscription of each.
        _logicalScratch.ActionStartScratchFirstTime -= DisableDash;
        _logicalScratch.ActionStartScratchFirstTime += DisableDash;
        _logicalScratch.ActionCompleteScratch -= Complete;
        _logicalScratch.ActionCompleteScratch += Complete;
    }

    private void DisableDash()
    {
        // The card raises this event just before it resets its surface in the same call, so the
        // callus sprite goes as the surface is made ready.
        Show(_dash, false);
        Show(_hornySprite, false);
    }

    private void Complete()
    {
        Show(_effectGrind, false);
        Ending(_effect);
    }
}
