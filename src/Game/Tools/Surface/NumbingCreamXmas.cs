using Game.Steps.Sound;
using Game.Tools.StepKit;
using Platform.Core;
using Platform.Rendering;
using Platform.Tweening;

namespace Game.Tools.Surface;

/// <summary>
/// The cream of the Christmas level. When done it clears its objects and shows the face mask, whose overlay fades
/// out; the step ends (with the star) when the fade ends, whether or not the finger is still down.
/// </summary>
public sealed class NumbingCreamXmas : CreamStep
{
    public string idle1 = "Idle";
    public string Intro = "Intro";
    public string Action = "Action";
    public List<GameObject?> ListObjectClear = [];
    public GameObject? MaskFace;
    /// <summary>The overlay that fades out; the step's end waits for it.</summary>
    public SpriteRenderer? mask;

    public const float FadeDelay = 1f;
    public const float FadeSeconds = 2.5f;

    public override IEnumerable<string> AnimationNames => [idle1, Intro, Action];
    protected override SoundType RubSound => SoundType.sfxScarMedicine2;
    protected override string IdleAnimation => idle1;
    protected override string IntroAnimation => Intro;
    protected override SoundType IntroSound => SoundType.sfxScarMedicine1;
    protected override bool EndsAtRelease => false;

    protected override void ShowFinishedLook()
    {
        MaskFace?.SetActive(true);
        base.ShowFinishedLook();
        ClearObjectTrash();
    }

    protected override void OnRubChange() => PlayAnimation(Action);

    protected override void OnThresholdPassed()
    {
        isCompleted = true;
        FinishCard();
        ClearObjectTrash();
        DoActionMaskFade();
    }

    private void ClearObjectTrash()
    {
        foreach (var item in ListObjectClear) item?.SetActive(false);
    }

    private void DoActionMaskFade()
    {
        MaskFace?.SetActive(true);
        if (mask is not null)
        {
            mask.DOFade(0f, FadeSeconds).SetDelay(FadeDelay).OnComplete(EndMaskPowderState);
            return;
        }
        // Without its overlay nothing would ever end the step, and it has no skip.
        Debug.LogWarning($"NumbingCreamXmas '{name}': no mask overlay to fade; the step ends at once.");
        EndMaskPowderState();
    }

    private void EndMaskPowderState()
    {
        if (!TakeEnd()) return;
        Star();
        StepRoads.LogEnd();
        if (_boxCollider2D is not null) _boxCollider2D.enabled = false;
        HandOver();
        ToolFlight.FlyOut(tool);
        StoreDone();
    }
}
