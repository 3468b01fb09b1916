using Game.Steps.Sound;
using Platform.Core;

namespace Game.Tools.Target;

/// <summary>Surgical tweezers on creature targets; after each catch they wear the skin that shows that creature held.</summary>
public sealed class SurgicalTweezersController : SurgicalPullStep
{
    private static readonly WorldLocal<SurgicalTweezersController> Live = new();

    public static SurgicalTweezersController? instance => Live.Value is { } t && t ? t : null;

    /// <summary>The maggot loop goes on into the next step instead of stopping.</summary>
    public bool useSoundMaggotForNextStep;

    protected override void OnCreated() => Live.Value = this;

    public override void DoEndState()
    {
        MaggotLoopAtEnd();
        tool.parent?.gameObject.SetActive(false);
    }

    protected override void MaggotLoopAtEnd()
    {
        if (useSoundMaggotForNextStep) SoundManager.instance?.PlaySoundFxMaggot();
        else StopMaggotLoop();
    }

    protected override void Catch(Transform point, Action callback)
    {
        if (TargetOf<MaggotController>(point) is { } maggot) maggot.OnActivateMaggotSurgical(callback, dragAndDrop);
        else callback();
    }

    protected override void OnCaught(Transform point)
    {
        var skin = point.parent?.GetComponent<MaggotController>()?.Skin;
        if (string.IsNullOrEmpty(skin) || skeletonAnimation?.Skeleton is not { } skeleton) return;
        skeleton.SetSkin(skin);
        skeleton.SetSlotsToSetupPose();
        spineAnimationState?.Apply(skeleton);
    }
}
