using Game.Steps.Scratch;
using Game.Steps.Sound;
using Game.Tools.StepKit;
using Platform.Core;
using Platform.Rendering;
using Platform.Tweening;

namespace Game.Tools.Surface;

/// <summary>
/// A spatula spreading hair-removal wax (Restore). When done it shows the set <see cref="Wax"/>; on a face it lets the
/// wet shine <see cref="maskWax"/> fade for a second before the spread card goes. Neither its end nor its skip stores
/// the step's completion.
/// </summary>
public sealed class ScreamWax : SurfaceRubbingStep
{
    public string Idle = "Idle";
    public GameObject? Wax;
    public bool isForWaxFace;
    public SpriteRenderer? maskWax;

    public const float WaxFadeSeconds = 1f;

    public override ScratchCard.ScratchMode TestMode => ScratchCard.ScratchMode.Restore;
    public override IEnumerable<string> AnimationNames => [Idle];
    protected override SoundType RubSound => SoundType.sfxHairRemovalCream;
    protected override float RubInterval => 0.5f;
    protected override bool EndStoresDone => false;

    protected override void StartIntro() => StartFoundationIntro();

    private void StartFoundationIntro()
    {
        EnableRenderer();
        AddSkipHook();
        AddEndHook();
        StepRoads.LogStart();
        MoveCamera();
        isStartIntro = true;
        PlayMoveSound();
        PlayAnimation(Idle);
        Lock();
        SetCardMode();
        FlyIn(Arrive);
    }

    protected override void OnThresholdPassed()
    {
        isCompleted = true;
        toolEraser.isComplete = true;
        if (!isForWaxFace) HideCard();
        FinishCard();
        if (isForWaxFace && maskWax is not null)
            maskWax.DOFade(0f, WaxFadeSeconds).OnComplete(HideCard);
        if (Wax is not null) Wax.SetActive(true);
        else Debug.LogWarning($"ScreamWax '{name}': no set wax to show.");
    }

    protected override void SkipOrder()
    {
        Star();
        FinishCardByMode();
        HandOver();
        HideSelf();
    }
}
