using System.Collections;
using Game.Shell;
using Platform.Core;
using Platform.Skeleton;

namespace Game.Steps.Character;

/// <summary>
/// The rig of a level's character: steps change its look (skins, skin items, attachments, slot colours), play named
/// animations with a completion callback, and the level runner plays its win pose at the end of the level.
/// There is one callback slot: a request made before the previous animation completed replaces its callback.
/// </summary>
public sealed class CharacterController : MonoBehaviour
{
    public const string CustomSkinName = "custom";
    public const string OutfitSlot = "outfit";

    private static readonly WorldLocal<CharacterController> Instance = new();

    public static CharacterController? instance => Instance.Value is { } c && c ? c : null;

    public string CharacterIDLEWin = "";
    public string CharacterIDLEWinHair = "";
    public string CharacterDefaultOutFit = "";
    public SkeletonAnimation? skeletonAnimation;
    public GameObject? Outfit;
    public GameObject? OutFitEnd;
    public GameObject? OutFitStart;
    public int idStepOutfit;
    public bool changeToBeforeOutfit;
    public bool isWed;
    public bool isTeodorHair;
    public GameObject? HairNotUse;

    private Action? _actionStateComplete;
    // Numbers the requests: only the latest one may run the callback.
    private int _request;

    public AnimationState? animationState => skeletonAnimation?.AnimationState;

    protected override void Awake()
    {
        Instance.Value = this;
        skeletonAnimation ??= GetComponent<SkeletonAnimation>();
        ChnageOutFit(changeToBeforeOutfit);
        if (LevelController.instance is { } runner) runner.Character = gameObject;
    }

    // The win pose (eyes shut in a smile, the open laugh) first shows as the level ends: painted only then, the face
    // stood without eyes or mouth for a moment.
    protected override void Start() => PaintAhead(CharacterIDLEWin);

    private void PaintAhead(string animationName)
    {
        if (skeletonAnimation?.Skeleton is not { } skeleton || skeleton.Data.FindAnimation(animationName) is not { } animation) return;
        foreach (var timeline in animation.Timelines)
        {
            if (timeline is not AttachmentTimeline keys) continue;
            foreach (var time in keys.Times)
                if (keys.NameAt(time) is { } name && skeleton.GetAttachment(keys.Target, name)?.Sprite is { } sprite)
                    sprite.texture.PaintAhead();
        }
    }

    /// <summary>
    /// Plays an animation on track 0; when it completes (a loop: its first loop) the callback held then runs. A name
    /// the skeleton does not have completes on the next frame with one warning, as the platform's own missing
    /// animation does, so a flow waiting on the callback never hangs on a misspelt name.
    /// </summary>
    public void PlayStateSpin(string animationName, bool loopTime, Action? callback)
    {
        if (string.IsNullOrEmpty(animationName)) return;
        _actionStateComplete = callback;
        var request = ++_request;
        var state = animationState;
        if (state?.Data.FindAnimation(animationName) is null)
        {
            Debug.LogWarning($"Character '{name}': no animation '{animationName}'; it counts as played.");
            if (gameObject.activeInHierarchy) StartCoroutine(CompleteNextFrame(request));
            return;
        }
        var entry = state.SetAnimation(0, animationName, loopTime);
        if (gameObject.activeInHierarchy) StartCoroutine(WaitComplete(entry, request));
    }

    private IEnumerator WaitComplete(TrackEntry entry, int request)
    {
        yield return new WaitForSpineAnimationComplete(entry);
        // A replaced entry never completes, so only the latest request gets here.
        if (request == _request && animationState?.GetCurrent(0) == entry) _actionStateComplete?.Invoke();
    }

    private IEnumerator CompleteNextFrame(int request)
    {
        yield return null;
        if (request == _request) _actionStateComplete?.Invoke();
    }

    /// <summary>Sets a skin by name (resetting the slots and re-applying the animation), then the outfit attachment.</summary>
    public void UpdateKin(string skinName)
    {
        var skeleton = skeletonAnimation?.Skeleton;
        if (!string.IsNullOrEmpty(skinName) && skeleton is not null)
        {
            skeleton.SetSkin(skinName);
            skeleton.SetSlotsToSetupPose();
            animationState?.Apply(skeleton);
        }
        ChnageOutFit(changeToBeforeOutfit);
    }

    /// <summary>Builds the skin "custom" from the current skin plus each named skin, in order, and sets it.</summary>
    public void SetSkinItems(string[] skinItemNames)
    {
        if (skinItemNames.Length == 0) return;
        var skeleton = skeletonAnimation?.Skeleton;
        if (skeleton is null) return;
        skeleton.SetSkin(Combine(skeleton, skinItemNames));
        skeleton.SetSlotsToSetupPose();
        ChnageOutFit(changeToBeforeOutfit);
    }

    internal static Skin Combine(Skeleton skeleton, IEnumerable<string> names)
    {
        var custom = new Skin(CustomSkinName);
        custom.AddSkin(skeleton.Skin);
        foreach (var n in names)
        {
            var skin = skeleton.Data.FindSkin(n);
            if (skin is null) Debug.LogWarning($"Character: no skin '{n}' to combine.");
            custom.AddSkin(skin);
        }
        return custom;
    }

    public void UpdateCombinedSkin(string boneName, string boneValue) => skeletonAnimation?.Skeleton?.SetAttachment(boneName, boneValue);

    public void ChangeSlotColor(string nameSlot, Color color)
    {
        if (string.IsNullOrEmpty(nameSlot)) return;
        var slot = skeletonAnimation?.Skeleton?.FindSlot(nameSlot);
        if (slot is not null) slot.Color = color;
    }

    public void ChnageOutFit(bool isChange)
    {
        if (!isWed) return;
        skeletonAnimation?.Skeleton?.SetAttachment(OutfitSlot, isChange ? "outfit" : "outfit_after");
    }

    /// <summary>The win pose at the end of a level; nothing in it may stop the level end.</summary>
    public void PlayActionWin()
    {
        try
        {
            PlayStateSpin(isTeodorHair ? CharacterIDLEWinHair : CharacterIDLEWin, true, null);
            Outfit?.SetActive(true);
            HairNotUse?.SetActive(false);
            if (OutFitStart is not null && OutFitEnd is not null)
            {
                OutFitStart.SetActive(false);
                OutFitEnd.SetActive(true);
            }
            ChnageOutFit(!changeToBeforeOutfit);
            CheckOutfitStepComplete();
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Character '{name}': the win pose failed ({e.Message}); the level end goes on.");
        }
    }

    /// <summary>A level whose outfit step was skipped shows the default outfit instead of the win animation.</summary>
    public void CheckOutfitStepComplete()
    {
        if (idStepOutfit == 0 || UserData.GetStepComplete(idStepOutfit) == idStepOutfit) return;
        if (!string.IsNullOrEmpty(CharacterDefaultOutFit)) animationState?.SetAnimation(0, CharacterDefaultOutFit, true);
    }

    public void Hide()
    {
        if (skeletonAnimation is not null) skeletonAnimation.meshRenderer.enabled = false;
    }

    public void Show()
    {
        if (skeletonAnimation is not null) skeletonAnimation.meshRenderer.enabled = true;
    }
}
