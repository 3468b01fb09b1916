using System.Numerics;
using Platform.Core;

namespace Game.Tools.Target;

/// <summary>
/// A cleanser bottle dabbed over the spots: each spot touched is done at once (no lock, no wait) and the last one
/// ends the step. It reports nothing, plays no sound of its own and offers no skip; it moves by fixed values.
/// </summary>
public sealed class CleanserController : TargetToolStep
{
    /// <summary>Half side of the square round the tip in which a spot is touched (strict).</summary>
    public const float TouchDistance = 0.65f;

    private static readonly WorldLocal<CleanserController> Live = new();

    public static CleanserController? instance => Live.Value is { } c && c ? c : null;

    public string CleanserIDLE = "";
    public string CleanserAction = "";
    public List<Transform> ListTarget = [];

    protected override List<Transform>? Targets => ListTarget;
    public bool _isActivateShampoo;

    protected override bool MaskedUntilIntro => false;
    protected override bool ManagesCollider => false;

    public override IEnumerable<Vector3> AimPoints => _isActivateShampoo ? [] : Positions(ListTarget);

    protected override void OnCreated() => Live.Value = this;

    public override void DoEndState() => tool.parent?.gameObject.SetActive(false);

    public override void StartIntro() => StartShampooIntro();

    public void StartShampooIntro()
    {
        CameraSetup();
        FixedFlyIn(Unlock);
    }

    public bool Touches(Vector3 spot) => WithinFixedBox(spot, TouchDistance);

    protected override void Update()
    {
        if (_isActivateShampoo || !dragAndDrop.isOnDrag) return;
        for (var index = 0; index < ListTarget.Count && !_isActivateShampoo; index++) OnActivateShampooFoam(ListTarget[index], index);
    }

    public void OnActivateShampooFoam(Transform point, int index)
    {
        if (point is null || !point || !Touches(point.position)) return;
        ListTarget.RemoveAt(index);
        PlayTool(CleanserAction);
        if (!NoneLeft(ListTarget)) return;
        Lock();
        _isActivateShampoo = true;
        EndShampooState();
    }

    public void EndShampooState()
    {
        if (!TryEnd()) return;
        HandOver();
        FixedFlyOut();
        StoreDone();
    }
}
