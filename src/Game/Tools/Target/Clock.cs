/*
 * Times the cucumber step and drives its controller. Awake drops the clock in from above, and the
 * end of that tween starts the countdown, which calls BalmMask first and StartEnd last. The clock
 * therefore has to stay active for the whole count, or the controller is not told to end. Its own
 * exit is a separate tween that runs on after StartEnd.
 */
using System.Collections;
using System.Numerics;
using Game.Steps.Sound;
using Game.Tools.StepKit;
using Platform.Core;
using Platform.Skeleton;
using Platform.Tweening;

namespace Game.Tools.Target;

/// <summary>The cucumber step's clock: it flies in when shown, ticks three times over 3.6 s, leaves and starts the step's end.</summary>
public sealed class Clock : MonoBehaviour
{
    public const float Drop = 50f;
    public const float DropSeconds = 1f;
    public const float Leave = 30f;
    public const float LeaveSeconds = 1.5f;

    public string Action01 = "";
    public SkeletonAnimation? skeletonAnimation;
    public AnimationState? spineAnimationState;
    public CucumberController? cucumberController;
    public GameObject? BoxFrame;
    public Vector3 originPos;

    protected override void Awake()
    {
        // The resting place must be read before StartIntro lifts the clock by 50 units, since the
        // drop returns to it.
        originPos = transform.position;
        skeletonAnimation ??= GetComponent<SkeletonAnimation>();
        spineAnimationState = skeletonAnimation?.AnimationState;
        StartIntro();
    }

    public void StartIntro()
    {
        StepRoads.Sound(SoundType.sfxMoveItem);
        transform.position = originPos + new Vector3(0f, Drop, 0f);
        transform.DOMove(originPos, DropSeconds).OnComplete(() =>
        {
            // The tween can finish after the clock was destroyed or hidden, when no coroutine may
            // start.
            if (this && gameObject.activeInHierarchy) StartCoroutine(ActionCountDownTime());
        });
    }

    public IEnumerator ActionCountDownTime()
    {
        cucumberController?.BalmMask();
        if (spineAnimationState is not null && !string.IsNullOrEmpty(Action01)) spineAnimationState.SetAnimation(0, Action01, false);
        StepRoads.Sound(SoundType.sfxMaskPowder3);
        // The ticks fall at 0, 1.3 and 2.6 s, and the last wait ends at 3.6 s.
        yield return new WaitForSeconds(1.3f);
        StepRoads.Sound(SoundType.sfxMaskPowder3);
        yield return new WaitForSeconds(1.3f);
        StepRoads.Sound(SoundType.sfxMaskPowder3);
        yield return new WaitForSeconds(1f);
        // This only starts the 1.5 s slide to the side, so the controller's ending begins while
        // the clock is still leaving.
        EndStateClock();
        cucumberController?.StartEnd();
        StepRoads.StopSound();
    }

    public void EndStateClock()
    {
        if (BoxFrame is not null && BoxFrame) BoxFrame.SetActive(false);
        var at = transform.position;
        transform.DOMove(new Vector3(at.X + Leave, at.Y, at.Z), LeaveSeconds).OnComplete(() => { if (this) gameObject.SetActive(false); });
    }
}
