using System.Numerics;
using Platform.Core;

namespace Game.Tools.Target;

/// <summary>
/// A tool swept over its points, each taken off silently when the tip passes within a fixed box; the last one makes
/// the tool act once and end the step. These tools report nothing, play no star, offer no skip and move by fixed
/// values.
/// </summary>
public abstract class SweepOnceStep : TargetToolStep
{
    public List<Transform> ListTarget = [];

    protected override List<Transform>? Targets => ListTarget;

    protected override bool MaskedUntilIntro => false;
    protected override bool ManagesCollider => false;

    /// <summary>Half side of the fixed box round each point.</summary>
    protected abstract float Box { get; }

    /// <summary>Set when the list is empty; it stops the test.</summary>
    protected abstract bool Activated { get; set; }

    public override IEnumerable<Vector3> AimPoints => Activated ? [] : Positions(ListTarget);

    protected override void Update()
    {
        if (Activated || !dragAndDrop.isOnDrag) return;
        for (var index = 0; index < ListTarget.Count && !Activated; index++)
        {
            var point = ListTarget[index];
            if (point is null || !point || !WithinFixedBox(point.position, Box)) continue;
            ListTarget.RemoveAt(index);
            index--;
            if (!NoneLeft(ListTarget)) continue;
            Activated = true;
            AtLastPoint();
        }
    }

    protected abstract void AtLastPoint();

    protected void EndSweep(bool dragOff)
    {
        if (!TryEnd()) return;
        if (dragOff) dragAndDrop.enabled = false;
        HandOver();
        FixedFlyOut();
        StoreDone();
    }
}
