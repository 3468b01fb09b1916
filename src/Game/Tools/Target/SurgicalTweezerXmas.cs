/*
 * Fits the shared pull step to MaggotScarXmas targets: the base scan calls Catch for a reached
 * point, and the pull starts only from the callback.
 */
using Platform.Core;

namespace Game.Tools.Target;

/// <summary>The Christmas level's surgical tweezers, on its bleeding maggots.</summary>
public sealed class SurgicalTweezerXmas : SurgicalPullStep
{
    private static readonly WorldLocal<SurgicalTweezerXmas> Live = new();

    public static SurgicalTweezerXmas? instance => Live.Value is { } t && t ? t : null;

    protected override void OnCreated() => Live.Value = this;

    public override void DoEndState()
    {
        StopMaggotLoop();
        HideSelf();
    }

    protected override void MaggotLoopAtEnd() => StopMaggotLoop();

    /// <summary>
    /// A parent without the component still runs the callback; otherwise the tweezers would stay
    /// locked.
    /// </summary>
    protected override void Catch(Transform point, Action callback)
    {
        if (TargetOf<MaggotScarXmas>(point) is { } maggot) maggot.OnActivateMaggotSurgical(callback, dragAndDrop);
        else callback();
    }
}
