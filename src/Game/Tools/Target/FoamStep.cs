using System.Collections;
using System.Numerics;
using Game.Steps.Sound;
using Platform.Core;

namespace Game.Tools.Target;

/// <summary>
/// What the washing tools share: the foam spots count the tool's first touch of each spot, the step completes when
/// enough have counted, and (for most) it ends at the next lift of the finger.
/// </summary>
public abstract class FoamStep : TargetToolStep
{
    public const float SoundThrottle = 0.8f;

    public int _amountBubble;
    public int _countBubble;
    public bool _isComplete;
    public List<FoamController> ListFoam = [];
    public bool _isAction;

    /// <summary>The kind this tool leaves on a spot.</summary>
    public abstract FoamInteractable Kind { get; }

    protected override bool MaskedUntilIntro => false;

    /// <summary>
    /// The spots not yet showing this tool's foam, until the step completes; the tip is aimed so that the tool's own
    /// collider (which the spots feel) comes over each spot.
    /// </summary>
    public override IEnumerable<Vector3> AimPoints
    {
        get
        {
            if (_isComplete) yield break;
            var tipFromBody = (dragAndDrop.OriginTool ?? tool).position - tool.position;
            foreach (var foam in ListFoam)
                if (foam is not null && foam && foam.gameObject.activeInHierarchy && foam.CurrentFoamInteractable != Kind)
                    yield return foam.transform.position + tipFromBody;
        }
    }

    /// <summary>One spot counted for this tool.</summary>
    public abstract void CheckComplete();

    /// <summary>Plays the rubbing sound unless it played within the last moment.</summary>
    protected void ThrottledSound(SoundType sound)
    {
        if (_isAction || !gameObject.activeInHierarchy) return;
        StartCoroutine(Throttle(sound));
    }

    private IEnumerator Throttle(SoundType sound)
    {
        _isAction = true;
        Sound(sound);
        yield return new WaitForSeconds(SoundThrottle);
        _isAction = false;
    }

    protected void FinishSpots(FoamInteractable kind)
    {
        foreach (var foam in ListFoam)
            if (foam is not null && foam) foam.FoamAnimComplete(kind, false);
    }

    /// <summary>The step ends at the next lift of the finger.</summary>
    protected void EndAtRelease(Action end) => dragAndDrop._actionComplete += end;

    /// <summary>The end runs only once the step is complete and the intro is over.</summary>
    protected bool MayEnd() => _isComplete && !isStartIntro && TryEnd();
}
