using System.Collections;
using Game.Shell;
using Platform.Core;
using Platform.Physics;
using Platform.Rendering;
using Platform.Skeleton;

namespace Game.Tools.Target;

/// <summary>
/// A wart on the lips. It waits for the knife's blade (the collider tagged "Knife"), takes one cut, counts it on the
/// knife and, when its cut animation is over, asks the knife whether all the cuts are done.
/// </summary>
public sealed class LipWarts : MonoBehaviour, ITriggerEnter2DHandler
{
    public const string KnifeTag = "Knife";
    public const int CutSortingOrder = 59;

    public SkeletonAnimation? skeletonAnimation;
    public AnimationState? spineAnimationState;
    public string Idle01 = "";
    public string Idle02 = "";
    public string Idle03 = "";
    public string Idle04 = "";
    public string Action = "";
    public int idStep;
    public int idCompleted;
    public MedicalKnifeBrennaScar? medicalKnifeBrennaScar;
    public bool KeepActiveWhenComplete;
    public Renderer? meshRenderer;
    public GameObject? TutorialObject;
    public bool isCompletedKnife;
    public Action? _actionComplete;

    protected override void Awake()
    {
        skeletonAnimation ??= GetComponent<SkeletonAnimation>();
        spineAnimationState = skeletonAnimation?.AnimationState;
    }

    protected override void Start()
    {
        if (idStep < UserData.CurrentStep) Play(Idle02);
        if (UserData.CurrentStep >= idCompleted) gameObject.SetActive(false);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        var knife = medicalKnifeBrennaScar;
        if (!other.CompareTag(KnifeTag) || isCompletedKnife || knife is null || !knife || !knife.isInitDone) return;
        if (TutorialObject is not null && TutorialObject) TutorialObject.SetActive(false);
        isCompletedKnife = true;
        knife.ActionKnife();
        StartCoroutine(ActioneCut(knife.EndKnifeState));
        if (meshRenderer is not null) meshRenderer.sortingOrder = CutSortingOrder;
    }

    public IEnumerator ActioneCut(Action action)
    {
        _actionComplete = action;
        var entry = Play(Action);
        if (entry is not null) yield return entry.WaitForCompletion();
        _actionComplete?.Invoke();
        gameObject.SetActive(KeepActiveWhenComplete);
    }

    /// <summary>The scar look the face towel gives the warts later on; nothing else changes.</summary>
    public void PlaySpineScar() => Play(Idle03);

    private TrackEntry? Play(string animation) =>
        spineAnimationState is null || string.IsNullOrEmpty(animation) ? null : spineAnimationState.SetAnimation(0, animation, false);
}
