using System.Collections;
using Game.Shell;
using Platform.Core;
using Platform.Skeleton;

namespace Game.Tools.Target;

/// <summary>An acne dot the scraper takes off: it plays its scrape, keeps the scraped look and calls the scraper back.</summary>
public sealed class AcnesDotScape : MonoBehaviour
{
    public string Idle1 = "";
    public string Idle2 = "";
    public string Idle3 = "";
    public string Action = "";
    public SkeletonAnimation? skeletonAnimation;
    public AnimationState? spineAnimationState;
    public Transform? Offset;
    public int idStep;
    public GameObject? Tutorial;
    public Action? _actionComplete;

    protected override void Awake()
    {
        skeletonAnimation ??= GetComponent<SkeletonAnimation>();
        spineAnimationState = skeletonAnimation?.AnimationState;
    }

    protected override void Start()
    {
        if (idStep < UserData.CurrentStep) Play(Idle2);
    }

    public void OnActionScrape(Action callback) => StartCoroutine(Scrape(callback));

    public IEnumerator Scrape(Action callback)
    {
        _actionComplete = callback;
        // The hint is optional here: a dot without one is scraped all the same.
        if (Tutorial is not null && Tutorial) Tutorial.SetActive(false);
        var entry = Play(Action);
        if (entry is not null) yield return entry.WaitForCompletion();
        Play(Idle2);
        _actionComplete?.Invoke();
    }

    /// <summary>The scar look the face towel gives the dots later on; nothing else changes.</summary>
    public void PlaySpineScar() => Play(Idle3);

    private TrackEntry? Play(string animation) =>
        spineAnimationState is null || string.IsNullOrEmpty(animation) ? null : spineAnimationState.SetAnimation(0, animation, false);
}
