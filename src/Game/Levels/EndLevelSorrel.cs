using Game.Shell;
using Game.Steps.Sound;
using Platform.Core;
using Platform.Skeleton;

namespace Game.Levels;

/// <summary>
/// The level-18 ending, played by its template in place of the win animation: a mouth close-up that loses its bad
/// lip, says its line and ends with the lipsticks shown. It has no resume look: the authored look stays until then.
/// </summary>
public class EndLevelSorrel : MonoBehaviour
{
    public const string ActionAnimation = "action01";
    public const string FinalAnimation = "final";
    public const float VoiceDelay = 0.5f;

    private static readonly WorldLocal<EndLevelSorrel> Registered = new();

    /// <summary>The end scene of the loaded template; a newer one replaces an older one.</summary>
    public static EndLevelSorrel? instance => Registered.Value is { } e && e ? e : null;

    public SkeletonAnimation? skeletonAnimation;
    public AnimationState? spineAnimationState;
    public GameObject? MouthBase;
    public GameObject? BadLip;
    public GameObject? LipStick1;
    public GameObject? LipStick2;
    public GameObject? LipStick3;
    public GameObject? LipStick4;
    public GameObject? LipStick5;

    private readonly SpinSlot _actionStateComplete = new();

    public bool hasPlayed { get; private set; }

    private IEnumerable<GameObject?> LipSticks => [LipStick1, LipStick2, LipStick3, LipStick4, LipStick5];

    protected override void Awake()
    {
        Registered.Value = this;
        skeletonAnimation ??= GetComponent<SkeletonAnimation>();
        spineAnimationState = skeletonAnimation?.AnimationState;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Registered.Value, this)) Registered.Value = null;
    }

    /// <summary>Starts the ending and returns at once; the runner carries on with the level end in the same frame.</summary>
    public virtual void ActionEndLevel()
    {
        hasPlayed = true;
        foreach (var o in (GameObject?[])[BadLip, MouthBase, .. LipSticks]) SetOn(o, false);
        // Its voice cuts off the level-end jingle that the runner starts in this same frame.
        StartCoroutine(Game.Tools.StepKit.StepRoads.After(VoiceDelay, () => SoundManager.instance?.PlaySoundFxEndLevel18()));
        PlayStateSpin(ActionAnimation, false, () =>
        {
            DoEndState();
            PlayStateSpin(FinalAnimation, true, null);
        });
    }

    public void DoEndState()
    {
        SetOn(MouthBase, false);
        foreach (var o in LipSticks) SetOn(o, true);
    }

    public void PlayStateSpin(string spineAnimation, bool loopTime, Action? action) =>
        _actionStateComplete.Play(this, skeletonAnimation, spineAnimation, loopTime, action);

    // Nothing may bring the bad lip back once the level has ended.
    protected override void Update()
    {
        if (LevelController.instance is { isEndLevel: true }) SetOn(BadLip, false);
    }

    private static void SetOn(GameObject? o, bool on)
    {
        if (o is not null && o) o.SetActive(on);
    }
}
