/*
 * Supplies the syringe's part of the sweep step. The base Update removes points while the tool is
 * dragged, sets Activated once none is left and calls AtLastPoint. That locks the drag and starts
 * Inject, which ends the step through EndSweep.
 */
using System.Collections;
using Platform.Core;
using Game.Steps.Character;

namespace Game.Tools.Target;

/// <summary>A syringe swept over its points; after the last it injects and the step ends three seconds later.</summary>
public sealed class SyringerController : SweepOnceStep
{
    public const float InjectSeconds = 3f;

    private static readonly WorldLocal<SyringerController> Live = new();

    public static SyringerController? instance => Live.Value is { } s && s ? s : null;

    public string SyringerIDLE = "";
    public string SyringerAction = "";
    [RigAnimation]
    public string CharacterAnimationState = "";
    public bool _isActivateSyringer;

    protected override float Box => 0.2f;
    protected override bool Activated { get => _isActivateSyringer; set => _isActivateSyringer = value; }

    protected override void OnCreated() => Live.Value = this;

    public override void DoEndState() => HideSelf();

    public override void StartIntro()
    {
        PlayTool(SyringerIDLE);
        CameraSetup();
        // Unlock is enough on arrival, since this step never raises isStartIntro and leaves its
        // collider unmanaged.
        FixedFlyIn(Unlock);
    }

    protected override void AtLastPoint()
    {
        Lock();
        PlayTool(SyringerAction);
        StartCoroutine(Inject());
    }

    private IEnumerator Inject()
    {
        // The wait is fixed and does not follow the length of the action animation.
        yield return new WaitForSeconds(InjectSeconds);
        EndSweep(dragOff: true);
    }
}
