using Game.Steps.Sound;
using Platform.Core;
using Platform.Rendering;

namespace Game.Tools.Surface;

/// <summary>
/// The numbing cream of the Mirel level. When done it lets its bubble pop, hides the card and the crust and brings
/// a sprite forward; it ends at the release without a star. Each lift switches the tube to its drag animation.
/// </summary>
public sealed class NumbingCream : CreamStep
{
    public string MaskPowderIDLE = "Idle";
    public string MaskPowderDrag = "Idle";
    public string MaskPowderIntro = "Intro";
    public string MaskPowderAction = "Action";
    public MirelBubble? mirelBubble;
    public SpriteRenderer? spriteRenderer;
    public GameObject? Cruste;

    /// <summary>The sorting order the sprite takes once the cream is done.</summary>
    public const int DoneOrder = 20;

    private bool checkTutorialOneTime;

    public override IEnumerable<string> AnimationNames => [MaskPowderIDLE, MaskPowderDrag, MaskPowderIntro, MaskPowderAction];
    protected override SoundType RubSound => SoundType.sfxMaskPowder1;
    protected override string IdleAnimation => MaskPowderIDLE;
    protected override string IntroAnimation => MaskPowderIntro;
    protected override SoundType IntroSound => SoundType.sfxMaskPowder2;
    protected override bool ShowsHint => true;

    protected override void Start()
    {
        toolEraser._actionUnhold += ActionUnHold;
        base.Start();
    }

    private void ActionUnHold() => PlayAnimation(MaskPowderDrag, loop: true);

    protected override void ShowFinishedLook()
    {
        DoneLook();
        base.ShowFinishedLook();
    }

    private void DoneLook()
    {
        Cruste?.SetActive(false);
        if (spriteRenderer is not null) spriteRenderer.sortingOrder = DoneOrder;
    }

    protected override void OnRubChange()
    {
        PlayAnimation(MaskPowderAction, loop: true);
        if (checkTutorialOneTime) return;
        checkTutorialOneTime = true;
        HideHint();
    }

    protected override void OnThresholdPassed()
    {
        toolEraser.isComplete = true;
        if (mirelBubble is not null)
        {
            mirelBubble.gameObject.SetActive(true);
            mirelBubble.ActionFadeBubble();
        }
        HideCard();
        DoneLook();
        isCompleted = true;
    }
}
