using System.Collections;
using System.Numerics;
using Game.Shell;
using Game.Steps.Sound;
using Platform.Core;
using Platform.Physics;
using Platform.Skeleton;

namespace Game.Tools.Target;

/// <summary>
/// A round louse in the hair: it idles until the atomizer's spray (or the hot-water shower) kills it, leaving a hole
/// under its mask (or nothing) and its core. A creature catch can also drive its core.
/// </summary>
public sealed class RoundLice : MonoBehaviour, ITriggerEnter2DHandler
{
    public const string skinLice = "lice";
    public const string skinHole = "hole";

    public SkeletonAnimation? skeletonAnimation;
    public AnimationState? spineAnimationState;
    public string Idle01 = "";
    public string Idle02 = "";
    public string Idle03 = "";
    public string Action01 = "";
    public string Action02 = "";
    public string Action03 = "";
    public bool playSoundLice;
    public bool isDecorLice;
    public GameObject? MaskRoundLice;
    public List<string> skinItemNames = [];
    public bool isCompleted;
    public int idAtomazerDone;
    public LiceCore? liceCore;

    protected override void Awake()
    {
        skeletonAnimation ??= GetComponent<SkeletonAnimation>();
        spineAnimationState = skeletonAnimation?.AnimationState;
    }

    protected override void Start()
    {
        if (idAtomazerDone < UserData.CurrentStep)
        {
            if (isDecorLice) gameObject.SetActive(false);
            UpdateKin(skinHole);
            Play(Idle01, false);
            if (MaskRoundLice is not null && MaskRoundLice) MaskRoundLice.SetActive(false);
            if (liceCore is not null && liceCore)
            {
                liceCore.gameObject.SetActive(true);
                liceCore.IdleLiceCore();
            }
            return;
        }
        if (gameObject.activeInHierarchy) StartCoroutine(IdleSequence());
        if (skeletonAnimation is not null) MaggotController.SetSkinItems(skeletonAnimation, skinItemNames);
    }

    private IEnumerator IdleSequence()
    {
        if (playSoundLice) SoundManager.instance?.PlaySoundFxMaggot();
        yield return new WaitForSeconds(GameRandom.Range(0f, 0.7f));
        Play(Idle01, true);
    }

    /// <summary>The louse dies: upright while it plays its death, then a hole under its mask, or gone.</summary>
    public void ActionAtomizer()
    {
        if (gameObject.activeInHierarchy) StartCoroutine(Die());
    }

    public IEnumerator Die()
    {
        var turned = transform.localEulerAngles;
        transform.localEulerAngles = Vector3.Zero;
        var death = Play(Action01, false);
        if (death is not null) yield return death.WaitForCompletion();
        if (liceCore is not null && liceCore)
        {
            liceCore.gameObject.SetActive(true);
            liceCore.ActionLiceCore();
        }
        transform.localEulerAngles = turned;
        if (MaskRoundLice is not null && MaskRoundLice)
        {
            UpdateKin(skinHole);
            MaskRoundLice.SetActive(false);
        }
        else gameObject.SetActive(false);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(ShowerHeadHotWater.ShowerTag) || isCompleted || !ShowerHeadHotWater.WaterCounts) return;
        isCompleted = true;
        Play(Action01, false);
        // Water of a shower that is not the hot-water one washes the louse without a count to report to.
        ShowerHeadHotWater.instance?.OnActionShower();
    }

    public void UpdateKin(string skinName)
    {
        if (string.IsNullOrEmpty(skinName) || skeletonAnimation?.Skeleton is not { } skeleton) return;
        skeleton.SetSkin(skinName);
        skeleton.SetSlotsToSetupPose();
        spineAnimationState?.Apply(skeleton);
    }

    public static void SetSkinItems(SkeletonAnimation skeleton, IReadOnlyList<string> names) => MaggotController.SetSkinItems(skeleton, names);

    private TrackEntry? Play(string animation, bool loop) =>
        spineAnimationState is null || string.IsNullOrEmpty(animation) ? null : spineAnimationState.SetAnimation(0, animation, loop);
}
