using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.Tweening;

namespace Game.Steps.Tutorial;

/// <summary>
/// The first-play hand: it moves from its rest position to the tool, then drags on to the target, over and over,
/// until the player presses a drop-on-target tool, the hint is disabled, or a point it follows goes away.
/// The hand is a world sprite on the top layer so it can point at world positions directly.
/// </summary>
public sealed class TutorialController : MonoBehaviour
{
    private static readonly WorldLocal<TutorialController> Instance = new();

    public static TutorialController? instance => Instance.Value is { } t && t ? t : null;

    public Transform? HandTut;
    public GameObject? HandAnim;
    public SpriteRenderer? Hand;
    public Vector2 originPos;
    public GameObject? tutArea;
    public int countStep;
    public bool isNewTutorial;

    private Tween? _tween;
    private Tween? _tween1;

    protected override void Awake()
    {
        Instance.Value = this;
        if (HandTut is not null) originPos = new Vector2(HandTut.position.X, HandTut.position.Y);
    }

    internal static void ReportBegin() => StepAnalytics.Log(a => a.TutorialBegin());

    internal static void ReportCompleted() => StepAnalytics.Log(a => a.TutorialComplete());

    /// <summary>One cycle of the moving hand; does nothing unless a hint has just started it.</summary>
    public void DoActionTutorial(Transform? StarPos, Transform? TargetPos, GameObject? TutArea, int Step)
    {
        if (!isNewTutorial || HandTut is null) return;
        tutArea = TutArea;
        tutArea?.SetActive(true);
        HandTut.gameObject.SetActive(true);
        if (Hand is not null)
        {
            // The last cycle's fade-out ends in the very frame this cycle starts: it must not hide the hand again.
            Hand.DOKill();
            Hand.color = Hand.color.WithAlpha(1f);
        }
        HandTut.DOScale(0.8f, 0.55f);
        HandTut.position = new Vector3(originPos, 0f);
        if (StarPos is null) return;
        _tween = HandTut.DOMove(StarPos.position, 0.55f)
            .OnUpdate(() => { if (!StarPos || !StarPos.gameObject.activeInHierarchy) DeActiveTut(); })
            .OnComplete(() => SecondLeg(StarPos, TargetPos, TutArea, Step));
    }

    private void SecondLeg(Transform StarPos, Transform? TargetPos, GameObject? TutArea, int Step)
    {
        if (!isNewTutorial || HandTut is null) return;
        if (Hand is not null)
        {
            var hand = Hand;
            hand.DOFade(1f, 0.7f).SetDelay(0.2f).OnComplete(() => hand.DOFade(0f, 0.5f));
        }
        if (TargetPos is null) return;
        _tween1 = HandTut.DOMove(TargetPos.position, 1.2f).SetDelay(0.2f)
            .OnUpdate(() => { if (!TargetPos || !StarPos || !StarPos.gameObject.activeInHierarchy) DeActiveTut(); })
            .OnComplete(() =>
            {
                if (Step == 1) DoActionTutorial(StarPos, TargetPos, TutArea, Step);
                else HandAnim?.SetActive(true);
            });
    }

    /// <summary>The animated tap hand of the second kind of hint.</summary>
    public void TutorialHand(GameObject? TutArea)
    {
        if (TutArea is not null)
        {
            tutArea = TutArea;
            tutArea.SetActive(true);
        }
        HandAnim?.SetActive(true);
    }

    /// <summary>Stops the hand: kills both moves without completing them and hides the hand and the hint area.</summary>
    public void DeActiveTut()
    {
        _tween?.Kill();
        _tween1?.Kill();
        if (tutArea) tutArea!.SetActive(false);
        if (HandAnim) HandAnim!.SetActive(false);
        HandTut?.gameObject.SetActive(false);
        isNewTutorial = false;
    }

    public void SkipTutorial()
    {
        if (HandTut is null) return;
        HandTut.localScale = Vector3.One;
        HandTut.position = new Vector3(originPos, 0f);
        HandTut.gameObject.SetActive(false);
        tutArea?.SetActive(false);
    }
}
