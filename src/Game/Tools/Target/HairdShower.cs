/*
 * Watches a dragged tool each frame and plays a single reaction on its own skeleton. Update
 * compares the tool's tip with OriginTrash and, when it is near enough, starts React, which plays
 * Action and then SetNewState.
 */
using System.Collections;
using Game.Shell;
using Game.Steps.Drag;
using Platform.Core;
using Platform.Skeleton;

namespace Game.Tools.Target;

/// <summary>Something under the shower (the hair) that reacts once when the watched tool's tip comes near, then keeps its new look.</summary>
public sealed class HairdShower : MonoBehaviour
{
    public const float ReachX = 2f;
    public const float ReachY = 2f;

    public string Idle1 = "";
    public string Idle2 = "";
    public string Action = "";
    public SkeletonAnimation? skeletonAnimation;
    public AnimationState? spineAnimationState;
    public Transform? OriginTrash;
    public ToolDragDrop? dragAndDrop;
    public bool isComplete;
    public int id;

    protected override void Start()
    {
        spineAnimationState = skeletonAnimation?.AnimationState;
        // With an id of 3, a CurrentStep of 4 shows the new look from the start, while 3 leaves
        // the skeleton as it is.
        if (id < UserData.CurrentStep) Play(Idle2);
    }

    protected override void Update()
    {
        if (isComplete || dragAndDrop is not { isOnPreventDrag: false, isOnDrag: true } drag || OriginTrash is null) return;
        var tip = (drag.OriginTool ?? drag.transform).position;
        var at = OriginTrash.position;
        // The reach is a box, not a circle: offsets of 1.9 on both axes count, but exactly 2 on
        // either does not.
        if (MathF.Abs(tip.X - at.X) >= ReachX || MathF.Abs(tip.Y - at.Y) >= ReachY) return;
        // Set before the coroutine starts, so the next frame cannot start a second reaction.
        isComplete = true;
        StartCoroutine(React());
    }

    private IEnumerator React()
    {
        var entry = Play(Action);
        if (entry is not null) yield return entry.WaitForCompletion();
        SetNewState();
    }

    public void SetNewState() => Play(Idle2);

    private TrackEntry? Play(string animation) =>
        spineAnimationState is null || string.IsNullOrEmpty(animation) ? null : spineAnimationState.SetAnimation(0, animation, false);
}
