using System.Collections;
using Game.Steps.Sound;
using Platform.Core;
using Platform.Skeleton;

namespace Game.Tools.Target;

/// <summary>The bee sting's core: squeezed out and taken away when the needle step starts its sequence on it.</summary>
public sealed class SuperCore : MonoBehaviour
{
    public string Action = "";
    public string Idle = "";
    public string Take = "";
    public SkeletonAnimation? skeletonAnimation;
    public AnimationState? spineAnimationState;

    protected override void Awake() => spineAnimationState = skeletonAnimation?.AnimationState;

    /// <summary>The squeeze and the take, to be started on the core's object.</summary>
    public IEnumerator PlayIntro()
    {
        SoundManager.instance?.PlaySoundFx(SoundType.sfxLongAcne, false);
        spineAnimationState ??= skeletonAnimation?.AnimationState;
        var squeeze = Play(Action);
        if (squeeze is not null) yield return squeeze.WaitForCompletion();
        Play(Take);
    }

    public void AcneAction()
    {
        if (gameObject.activeInHierarchy) StartCoroutine(PlayIntro());
    }

    private TrackEntry? Play(string animation) =>
        spineAnimationState is null || string.IsNullOrEmpty(animation) ? null : spineAnimationState.SetAnimation(0, animation, false);
}
