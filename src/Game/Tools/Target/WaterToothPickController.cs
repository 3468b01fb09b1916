/*
 * Runs the water jet from its arrival to the end of its sweep. StartIntro flies the tool in and
 * then starts StartSpraying, which loops the spray animation and unlocks the tool. AtLastPoint
 * stops the drag, and Finish ends the sweep after the delay.
 */
using System.Collections;
using Platform.Core;

namespace Game.Tools.Target;

/// <summary>A water jet for the teeth, spraying from its arrival; swept over its points, it ends 1.2 s after the last.</summary>
public sealed class WaterToothPickController : SweepOnceStep
{
    public const float EndDelay = 1.2f;

    private static readonly WorldLocal<WaterToothPickController> Live = new();

    public static WaterToothPickController? instance => Live.Value is { } s && s ? s : null;

    public string WaterToothPickIDLE = "";
    public string WaterToothPickAction = "";
    public bool _isActivateWaterToothPick;

    protected override float Box => 0.65f;
    protected override bool Activated { get => _isActivateWaterToothPick; set => _isActivateWaterToothPick = value; }

    protected override void OnCreated() => Live.Value = this;

    public override void DoEndState() => tool.parent?.gameObject.SetActive(false);

    public override void StartIntro()
    {
        CameraSetup();
        PlayTool(WaterToothPickIDLE);
        FixedFlyIn(() =>
        {
            // The callback runs after the flight, when the object may already be inactive; the
            // spray and its Unlock are then left out.
            if (gameObject.activeInHierarchy) StartCoroutine(StartSpraying());
        });
    }

    private IEnumerator StartSpraying()
    {
        var spray = PlayTool(WaterToothPickAction, loop: true);
        if (spray is not null) yield return spray.WaitForCompletion();
        Unlock();
    }

    protected override void AtLastPoint()
    {
        // Dragging stops before the wait, so the player cannot drag the tool during the last 1.2
        // s.
        dragAndDrop.enabled = false;
        StartCoroutine(Finish());
    }

    private IEnumerator Finish()
    {
        yield return new WaitForSeconds(EndDelay);
        EndSweep(dragOff: false);
    }
}
