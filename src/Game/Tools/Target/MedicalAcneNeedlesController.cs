using System.Collections;
using Game.Shell;
using Game.Steps.Sound;
using Platform.Core;
using Platform.Rendering;
using Platform.Skeleton;

namespace Game.Tools.Target;

/// <summary>
/// A pimple on the face. The needle's prick makes it swell, burst and heal; later steps give it the cream look or
/// the scar look. It never tests a tool itself.
/// </summary>
public sealed class MedicalAcneNeedlesController : MonoBehaviour
{
    public const int PrickSortingOrder = 30;

    private static readonly WorldLocal<MedicalAcneNeedlesController> Last = new();

    /// <summary>The pimple created last.</summary>
    public static MedicalAcneNeedlesController? instance => Last.Value is { } p && p ? p : null;

    public string MedicalAcneNeedlesPimpBig = "";
    public string MedicalAcneFading = "";
    public string MedicalAcneNeedlesIDLE = "";
    public string MedicalAcneNeedlesIDLEAcne = "";
    public string ActionCreamOn = "";
    public string ActionCreamScar = "";
    public string Empty = "";
    public SkeletonAnimation? skeletonAnimation;
    public AnimationState? spineAnimationState;
    public Action? _actionComplete;
    public Transform? Offset;
    public int idStep;
    public int idMask;
    public bool DontDestroyScar;
    public bool isBigAcne;
    public bool isSAcnes;
    public bool isEarAcnes;
    public bool isMeltAcnes;
    public bool dontChangeLayerSorting;
    public int newLayer;
    public GameObject? TutorialObject;
    public int orderSorting;

    private Renderer? Drawn => skeletonAnimation?.meshRenderer ?? (Renderer?)GetComponent<SpriteRenderer>();

    protected override void Awake()
    {
        Last.Value = this;
        skeletonAnimation ??= GetComponent<SkeletonAnimation>();
        spineAnimationState = skeletonAnimation?.AnimationState;
        orderSorting = Drawn?.sortingOrder ?? 0;
    }

    protected override void Start()
    {
        var stored = UserData.CurrentStep;
        if (idStep >= stored) return;
        if (isBigAcne)
        {
            if (DontDestroyScar) Play(MedicalAcneNeedlesIDLE);
            else gameObject.SetActive(false);
            return;
        }
        if (stored <= idMask) Play(isEarAcnes ? Empty : MedicalAcneNeedlesIDLE);
        if (isEarAcnes) Play(Empty);
    }

    /// <summary>The prick: the pimple comes to the front, bursts and heals, then calls the needle back.</summary>
    public void AcneAction(Action callback)
    {
        HideHint();
        if (dontChangeLayerSorting) SetOrder(newLayer);
        else if (!isEarAcnes && !isMeltAcnes) SetOrder(PrickSortingOrder);
        StartCoroutine(Burst(callback));
    }

    private IEnumerator Burst(Action callback)
    {
        var burst = Play(MedicalAcneNeedlesPimpBig);
        if (isMeltAcnes) Sound(SoundType.sfx_pandemic);
        else if (isEarAcnes) StartCoroutine(EarSounds());
        else
        {
            yield return new WaitForSeconds(isBigAcne ? 3.5f : 3f);
            Sound(isBigAcne ? SoundType.sfxMedicalAcneneedles3 : SoundType.sfxMedicalAcneneedles2);
        }
        if (burst is not null) yield return burst.WaitForCompletion();
        if (isSAcnes)
        {
            var scar = Play(ActionCreamScar);
            if (scar is not null) yield return scar.WaitForCompletion();
        }
        Play(MedicalAcneNeedlesIDLE);
        SetOrder(dontChangeLayerSorting ? newLayer : orderSorting);
        _actionComplete = callback;
        _actionComplete?.Invoke();
    }

    private static IEnumerator EarSounds()
    {
        yield return new WaitForSeconds(1f);
        Sound(SoundType.sfxAcne);
        yield return new WaitForSeconds(1.2f);
        Sound(SoundType.sfxAcne1);
    }

    /// <summary>The cream reaction of the scar-medicine step.</summary>
    public void PlayActionCreamOn(Action callback)
    {
        HideHint();
        _actionComplete = callback;
        StartCoroutine(CreamOn());
    }

    private IEnumerator CreamOn()
    {
        var on = Play(ActionCreamOn);
        if (on is not null) yield return on.WaitForCompletion();
        yield return new WaitForSeconds(0.4f);
        var scar = Play(ActionCreamScar);
        Sound(SoundType.sfxScarMedicine);
        if (scar is not null) yield return scar.WaitForCompletion();
        var done = _actionComplete;
        _actionComplete = null;
        done?.Invoke();
    }

    /// <summary>The skip reaction of a needle step: the healed look at once.</summary>
    public void ActionAcnesSkipLevel()
    {
        HideHint();
        Play(MedicalAcneNeedlesIDLE);
    }

    /// <summary>The skip reaction of the scar-medicine step: only a big pimple changes (to nothing shown).</summary>
    public void ActionMedicineSkiplevel()
    {
        HideHint();
        if (isBigAcne) Play(Empty);
    }

    /// <summary>The scar look the face towel gives the pimples later on; the hint and drawing order stay.</summary>
    public void PlaySpineScar() => Play(MedicalAcneNeedlesIDLEAcne);

    public void PlaySpineScaBigPimp() => Play(MedicalAcneNeedlesIDLE);

    private void HideHint()
    {
        if (TutorialObject is not null && TutorialObject) TutorialObject.SetActive(false);
    }

    private void SetOrder(int order)
    {
        if (Drawn is { } r) r.sortingOrder = order;
    }

    private TrackEntry? Play(string animation) =>
        spineAnimationState is null || string.IsNullOrEmpty(animation) ? null : spineAnimationState.SetAnimation(0, animation, false);

    private static void Sound(SoundType sound) => SoundManager.instance?.PlaySoundFx(sound, false);
}
