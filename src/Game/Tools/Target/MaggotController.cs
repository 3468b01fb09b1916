using System.Collections;
using Game.Steps.Character;
using Game.Steps.Drag;
using Game.Steps.Sound;
using Platform.Core;
using Platform.Skeleton;

namespace Game.Tools.Target;

/// <summary>
/// A creature on the skin (maggot, worm, beetle, louse) that idles until a tool reaches it. It never tests a tool
/// itself: tools call its catch, its treatment or its skip reaction. The same class is the "mask maggot" a catch
/// reveals a moment later.
/// </summary>
public sealed class MaggotController : MonoBehaviour
{
    public const float RevealDelay = 2.2f;
    public const float LoopDelay = 1.5f;

    public string Skin = "";
    public string Idle01 = "";
    public string Idle02 = "";
    public string Action01 = "";
    public string Action02 = "";
    public string Appear = "";
    public SkeletonAnimation? skeletonAnimation;
    public AnimationState? spineAnimationState;
    public bool _isActivateScarMedicine;
    public Transform? Offset;
    public Action? _actionComplete;
    public bool isSoundForMaggot;
    public bool useDelaySound;
    public bool isFaceCruste;
    public bool isForMaskMaggot;
    public bool useAppear;
    public bool isPreventActionInit;
    public bool isForLiceCore;
    public MaggotController? MaskMaggot;
    public GameObject? TutorialObject;
    public List<string> skinItemNames = [];

    protected override void Awake()
    {
        skeletonAnimation ??= GetComponent<SkeletonAnimation>();
        spineAnimationState = skeletonAnimation?.AnimationState;
    }

    protected override void Start()
    {
        if (!gameObject.activeInHierarchy || isPreventActionInit) return;
        StartCoroutine(IdleStart());
        StartCoroutine(StartSound());
    }

    private IEnumerator IdleStart()
    {
        yield return new WaitForSeconds(GameRandom.Range(0.1f, 1f));
        if (useAppear)
        {
            var entry = Play(Appear, false);
            if (entry is not null) yield return entry.WaitForCompletion();
        }
        Play(Idle01, true);
    }

    private IEnumerator StartSound()
    {
        yield return new WaitForSeconds(LoopDelay);
        if (isSoundForMaggot && !isFaceCruste && !isForMaskMaggot && !useDelaySound) SoundManager.instance?.PlaySoundFxMaggot();
    }

    /// <summary>
    /// The catch. The tool's callback runs at once, before anything else here (it takes the target off its list and
    /// starts its own follow-up); then the tool is put on <see cref="Offset"/>, which becomes its drag rest place.
    /// </summary>
    public void OnActivateMaggotSurgical(Action callback, ToolDragDrop dragAndDrop)
    {
        HideHint();
        _actionComplete = callback;
        _actionComplete?.Invoke();
        if (Offset is not null)
        {
            dragAndDrop.startPosition = Offset.position;
            dragAndDrop.transform.position = Offset.position;
        }
        if (MaskMaggot is not null && MaskMaggot)
        {
            MaskMaggot.gameObject.SetActive(true);
            MaskMaggot.MaggotAppear();
        }
        StartCoroutine(CatchSound());
        Play(Action01, false);
    }

    private IEnumerator CatchSound()
    {
        StepSound(SoundType.sfxSurgicalTweezers1);
        if (isSoundForMaggot)
        {
            SoundManager.instance?.PlayVibration([1300, 1000], -1, 1.3f, 1.0f);
            yield return new WaitForSeconds(RevealDelay);
            if (isForLiceCore) StartLiceCore();
            StepSound(SoundType.sfxPickupbettle);
        }
        else
        {
            SoundManager.instance?.PlayVibration([100, 300], -1, 0.1f, 0.3f);
            yield return new WaitForSeconds(0.1f);
            StepSound(SoundType.sfxSurgicalTweezers4);
        }
        if (useDelaySound)
        {
            yield return new WaitForSeconds(LoopDelay);
            SoundManager.instance?.PlaySoundFxMaggot();
        }
    }

    // A louse's core is a template extra; without it the catch goes on without the core.
    private void StartLiceCore()
    {
        var core = GetComponent<RoundLice>()?.liceCore;
        if (core is null)
        {
            Debug.LogWarning($"{name}: a lice-core catch without a round louse and its core");
            return;
        }
        core.gameObject.SetActive(true);
        core.ActionLiceCore();
    }

    /// <summary>The treatment: once per creature; a second call never calls back.</summary>
    public void DoScarMedicine(Action callback)
    {
        HideHint();
        StartCoroutine(ScarMedicine(callback));
    }

    private IEnumerator ScarMedicine(Action callback)
    {
        if (_isActivateScarMedicine) yield break;
        _actionComplete = callback;
        _isActivateScarMedicine = true;
        var entry = Play(Action02, false);
        StepSound(SoundType.sfxScarMedicine);
        if (entry is not null) yield return entry.WaitForCompletion();
        _actionComplete?.Invoke();
    }

    /// <summary>The skip reaction of the pulling tools: the removed look at once, and the shared maggot loop stops.</summary>
    public void ActionMaggotSurgical()
    {
        HideHint();
        Play(Action02, false);
        SoundManager.instance?.StopSoundFxMaggot();
    }

    /// <summary>The skip reaction of the treating tool; the same as the pulling tools'.</summary>
    public void ActionMaggotMedicine() => ActionMaggotSurgical();

    /// <summary>The reveal of a mask maggot: a moment later it takes its item skins, appears and idles.</summary>
    public void MaggotAppear()
    {
        if (!gameObject.activeInHierarchy) return;
        StartCoroutine(AppearSequence());
    }

    private IEnumerator AppearSequence()
    {
        yield return new WaitForSeconds(RevealDelay);
        if (skeletonAnimation is not null) SetSkinItems(skeletonAnimation, skinItemNames);
        var entry = Play(Appear, false);
        if (entry is not null) yield return entry.WaitForCompletion();
        Play(Idle01, true);
    }

    /// <summary>The skin "custom": the current skin plus every listed skin found in the skeleton data.</summary>
    public static void SetSkinItems(SkeletonAnimation skeleton, IReadOnlyList<string> names)
    {
        if (skeleton.Skeleton is not { } s) return;
        s.SetSkin(CharacterController.Combine(s, names));
        s.SetSlotsToSetupPose();
    }

    private void HideHint()
    {
        if (TutorialObject is not null && TutorialObject) TutorialObject.SetActive(false);
    }

    private TrackEntry? Play(string animation, bool loop) =>
        spineAnimationState is null || string.IsNullOrEmpty(animation) ? null : spineAnimationState.SetAnimation(0, animation, loop);

    private static void StepSound(SoundType sound) => SoundManager.instance?.PlaySoundFx(sound, false);
}
