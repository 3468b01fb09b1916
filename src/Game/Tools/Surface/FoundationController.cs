using Game.Steps.Scratch;
using Game.Steps.Sound;
using Game.Tools.StepKit;
using Platform.Rendering;
using Game.Steps.Character;

namespace Game.Tools.Surface;

/// <summary>
/// A foundation sponge; its test follows its card mode. It drives the character: the "before" animation from its
/// creation, the "after" animation at completion, and the finished skin only when skipped or resumed. A normal
/// completion hides the card instead of finishing it.
/// </summary>
public sealed class FoundationController : SurfaceRubbingStep
{
    public string FoundationIDLE1 = "Idle";
    public string FoundationiNTRO = "Intro";
    [RigSkin]
    public string CharacterSkin = "";
    [RigAnimation]
    public string CharacterAnimationBefore = "";
    [RigAnimation]
    public string CharacterAnimation = "";
    /// <summary>Keeps the mask's authored sorting order instead of putting it at <see cref="MaskOrder"/>.</summary>
    public bool dontChangeLayerMask;
    public SpriteRenderer? spriteRendererMask;

    public const int MaskOrder = 5;

    public override ScratchCard.ScratchMode TestMode => scratchMode;
    public override IEnumerable<string> AnimationNames => [FoundationIDLE1, FoundationiNTRO];
    protected override SoundType RubSound => SoundType.sfxFoundation2;
    protected override float RubInterval => 0.5f;

    protected override void OnCreated()
    {
        if (spriteRendererMask is not null)
        {
            spriteRendererMask.gameObject.SetActive(true);
            if (!dontChangeLayerMask) spriteRendererMask.sortingOrder = MaskOrder;
        }
        ToolCharacter.Animation(CharacterAnimationBefore);
    }

    protected override void ShowFinishedLook()
    {
        ToolCharacter.Skin(CharacterSkin);
        ToolCharacter.Animation(CharacterAnimation);
        base.ShowFinishedLook();
    }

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
        PlayAnimation(FoundationIDLE1);
        Lock();
        SetCardMode();
        FlyIn(() => RunIntroSequence(FoundationiNTRO, ActionWaitIntro));
    }

    private static System.Collections.IEnumerator ActionWaitIntro()
    {
        StepRoads.Sound(SoundType.sfxFoundation1);
        yield break;
    }

    protected override void OnThresholdPassed()
    {
        isCompleted = true;
        ToolCharacter.Animation(CharacterAnimation);
        HideCard();
    }

    protected override void SkipOrder()
    {
        Star();
        ToolCharacter.Animation(CharacterAnimation);
        FinishCardByMode();
        ToolCharacter.Skin(CharacterSkin);
        StoreDone();
        HandOver();
        HideSelf();
    }
}
