/*
 * Lets one crust react to two tools through trigger contacts, each latched by its own flag, so a
 * cut does not use up the wash, nor the wash the cut. Start first sets the crust's state from
 * UserData.CurrentStep. A knife contact reports to medicalKnifeHaft and runs ActioneCut; a water
 * contact turns TargetBox off and reports to the hot-water shower, if there is one.
 */
using System.Collections;
using Game.Shell;
using Platform.Core;
using Platform.Physics;
using Platform.Skeleton;

namespace Game.Tools.Target;

/// <summary>A crust on the head: the knife's blade cuts it once; the hot-water shower's water washes it once.</summary>
public sealed class ScrusteKnife : MonoBehaviour, ITriggerEnter2DHandler
{
    public SkeletonAnimation? skeletonAnimation;
    public AnimationState? spineAnimationState;
    public int idStep;
    public int idCompleted;
    public string IdleScruste = "";
    public string ActionKnife = "";
    public MedicalKnifeHaft? medicalKnifeHaft;
    public bool KeepActiveWhenComplete;
    public bool isCompletedKnife;
    public bool isCompletedShower;
    public Collider2D? TargetBox;

    protected override void Awake()
    {
        skeletonAnimation ??= GetComponent<SkeletonAnimation>();
        spineAnimationState = skeletonAnimation?.AnimationState;
    }

    protected override void Start()
    {
        // With idStep 2 and idCompleted 4, step 3 plays the idle and step 4 also hides the crust.
        if (idStep < UserData.CurrentStep) Play(IdleScruste);
        if (UserData.CurrentStep >= idCompleted) gameObject.SetActive(false);
    }

    public void EnableTargetBox(bool active)
    {
        if (TargetBox is not null) TargetBox.enabled = active;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(LipWarts.KnifeTag))
        {
            var knife = medicalKnifeHaft;
            // An entry before the knife is ready leaves the flag unset, so a later entry can still
            // cut.
            if (isCompletedKnife || knife is null || !knife || !knife.isInitDone) return;
            knife.ActionCountCruste();
            knife.ActionKnife();
            isCompletedKnife = true;
            StartCoroutine(ActioneCut());
            return;
        }
        if (!other.CompareTag(ShowerHeadHotWater.ShowerTag) || isCompletedShower || !ShowerHeadHotWater.WaterCounts) return;
        isCompletedShower = true;
        EnableTargetBox(false);
        // A shower that is not the hot-water one washes the crust with no count to report to.
        ShowerHeadHotWater.instance?.OnActionShower();
    }

    public IEnumerator ActioneCut()
    {
        var cut = Play(ActionKnife);
        // Without a track there is nothing to wait for, and the visibility is set at once.
        if (cut is not null) yield return cut.WaitForCompletion();
        gameObject.SetActive(KeepActiveWhenComplete);
    }

    private TrackEntry? Play(string animation) =>
        spineAnimationState is null || string.IsNullOrEmpty(animation) ? null : spineAnimationState.SetAnimation(0, animation, false);
}
