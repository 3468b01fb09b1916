/*
 * Watches one tool from Update and compares its tip with OriginTrash on each axis. The first hit
 * raises _isActivateTrash and starts Clear, which plays the clearing animation, unlocks the tool's
 * drag and switches this object off.
 */
using System.Collections;
using Game.Steps.Drag;
using Platform.Core;
using Platform.Skeleton;

namespace Game.Tools.Target;

/// <summary>Dirt that clears itself when the watched tool's tip comes near (held or not), gives the tool back its drag and disappears.</summary>
public sealed class TrashController : MonoBehaviour
{
    public const float ReachX = 2.5f;
    public const float ReachY = 2f;

    private static readonly WorldLocal<TrashController> Live = new();

    public static TrashController? instance => Live.Value is { } t && t ? t : null;

    public string trashActionClear = "";
    public GameObject? ShampooPanel;
    public Transform? OriginTrash;
    public ToolDragDrop? dragAndDrop;
    public bool _isActivateTrash;
    public SkeletonAnimation? skeletonAnimation;
    public AnimationState? spineAnimationState;
    public SkeletonData? skeleton;

    protected override void Awake() => Live.Value = this;

    protected override void Start()
    {
        spineAnimationState = skeletonAnimation?.AnimationState;
        skeleton = skeletonAnimation?.skeletonData;
    }

    protected override void Update()
    {
        // A tool whose drag is locked is not tested, so the dirt stays until that lock is off.
        if (_isActivateTrash || dragAndDrop is not { isOnPreventDrag: false } drag || !drag || OriginTrash is null) return;
        var tip = (drag.OriginTool ?? drag.transform).position;
        var at = OriginTrash.position;
        // Both offsets must be strictly inside: 2.4 across and 1.9 up clears, while exactly 2.5
        // across does not.
        if (MathF.Abs(tip.X - at.X) >= ReachX || MathF.Abs(tip.Y - at.Y) >= ReachY) return;
        _isActivateTrash = true;
        StartCoroutine(Clear(drag));
    }

    private IEnumerator Clear(ToolDragDrop drag)
    {
        var entry = spineAnimationState is null || string.IsNullOrEmpty(trashActionClear) ? null : spineAnimationState.SetAnimation(0, trashActionClear, false);
        // Without a skeleton or an animation name there is no entry, and the dirt goes at once.
        if (entry is not null) yield return entry.WaitForCompletion();
        drag.isOnPreventDrag = false;
        gameObject.SetActive(false);
    }
}
