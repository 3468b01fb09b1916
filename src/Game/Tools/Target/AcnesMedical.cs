/*
 * Plays a pimple's poke and pull animations one after the other when AcneAction is called, then
 * returns control through the caller's callback. Awake has to find the animation state and
 * remember the sorting order first, because the sequence raises that order at its start and puts
 * the remembered one back at its end. Start compares the stored step with two ids to decide
 * whether the pimple loads in its Idle1 look.
 */
using System.Collections;
using Game.Shell;
using Game.Steps.Sound;
using Platform.Core;
using Platform.Rendering;
using Platform.Skeleton;

namespace Game.Tools.Target;

/// <summary>A pimple with a poke-and-pull reaction; it comes to the front while a tool works on it.</summary>
public sealed class AcnesMedical : MonoBehaviour
{
    public const int ActionSortingOrder = 30;

    public string ActionPoke = "";
    public string ActionPull = "";
    public string ActionFade = "";
    public string Idle1 = "";
    public string Idle2 = "";
    public string Idle3 = "";
    public string Idle4 = "";
    public SkeletonAnimation? skeletonAnimation;
    public AnimationState? spineAnimationState;
    public Action? _actionComplete;
    public Transform? Offset;
    public int idStep;
    public int idMask;
    public GameObject? TutorialObject;
    public int orderSorting;

    private Renderer? Drawn => skeletonAnimation?.meshRenderer ?? (Renderer?)GetComponent<SpriteRenderer>();

    protected override void Awake()
    {
        skeletonAnimation ??= GetComponent<SkeletonAnimation>();
        spineAnimationState = skeletonAnimation?.AnimationState;
        orderSorting = Drawn?.sortingOrder ?? 0;
    }

    protected override void Start()
    {
        // With idStep 3 and idMask 6, stored steps 4 to 6 play Idle1; steps 3 and 7 leave the
        // pimple as it is.
        var stored = UserData.CurrentStep;
        if (idStep < stored && idMask >= stored) Play(Idle1);
    }

    public void AcneAction(Action action)
    {
        if (TutorialObject is not null && TutorialObject) TutorialObject.SetActive(false);
        SetOrder(ActionSortingOrder);
        StartCoroutine(PokeAndPull(action));
    }

    private IEnumerator PokeAndPull(Action action)
    {
        _actionComplete = action;
        var poke = Play(ActionPoke);
        // The sound comes one second after the poke starts, whatever the clip's length; a missing
        // poke animation still costs this second.
        yield return new WaitForSeconds(1f);
        SoundManager.instance?.PlaySoundFx(SoundType.sfxMedicalAcneneedles2, false);
        if (poke is not null) yield return poke.WaitForCompletion();
        var pull = Play(ActionPull);
        if (pull is not null) yield return pull.WaitForCompletion();
        SetOrder(orderSorting);
        _actionComplete?.Invoke();
    }

    private void SetOrder(int order)
    {
        if (Drawn is { } r) r.sortingOrder = order;
    }

    /// <summary>
    /// Null for a missing state or empty name lets the callers skip the wait, so the callback is
    /// still reached.
    /// </summary>
    private TrackEntry? Play(string animation) =>
        spineAnimationState is null || string.IsNullOrEmpty(animation) ? null : spineAnimationState.SetAnimation(0, animation, false);
}
