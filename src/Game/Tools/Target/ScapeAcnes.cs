using System.Collections;
using System.Numerics;
using Game.Steps.Sound;
using Platform.Core;

namespace Game.Tools.Target;

/// <summary>
/// The acne scraper: one dot at a time. The reach is a square of half side <c>_distanceX</c> round each dot; a
/// scrape locks the scraper on the dot until the dot calls back, and the scraped dot becomes the drag's rest place.
/// It offers no skip.
/// </summary>
public sealed class ScapeAcnes : TargetToolStep
{
    public string Idle = "";
    public string Action = "";
    public List<Transform> ListTarget = [];

    protected override List<Transform>? Targets => ListTarget;
    public bool _isActivate;
    public List<GameObject?> ListTutorialObject = [];

    public override IEnumerable<Vector3> AimPoints => _isActivate && ListTarget.Count == 0 ? [] : Positions(ListTarget);

    public override void DoEndState() => HideSelf();

    public override void StartIntro()
    {
        Unmask();
        Sound(SoundType.sfxMoveItem);
        LogStart();
        CameraSetup();
        ActiveTutorial();
        PlayTool(Idle);
        isStartIntro = true;
        FlyIn();
    }

    public void ActiveTutorial() => ShowAll(ListTutorialObject, true);

    /// <summary>Both distances are measured against the layer's x distance.</summary>
    public bool Reaches(Vector3 point) => ReachesSquare(point);

    protected override void Update()
    {
        if (!dragAndDrop.isOnDrag || _isActivate || isStartIntro) return;
        for (var index = 0; index < ListTarget.Count && !_isActivate; index++) OnActivateScarMedicine(ListTarget[index], index);
    }

    public void OnActivateScarMedicine(Transform point, int index)
    {
        if (point is null || !point || !Reaches(point.position)) return;
        Lock();
        var dot = TargetOf<AcnesDotScape>(point);
        _isActivate = true;
        ListTarget.RemoveAt(index);
        if (dot?.Offset is { } offset)
        {
            tool.position = offset.position;
            dragAndDrop.startPosition = offset.position;
        }
        PlayTool(Action);
        StartCoroutine(PlaySound());
        if (dot is null) StepCallback();
        else dot.OnActionScrape(StepCallback);
    }

    private static IEnumerator PlaySound()
    {
        yield return new WaitForSeconds(0.2f);
        Sound(SoundType.sfxScrape);
    }

    private void StepCallback()
    {
        _isActivate = false;
        PlayTool(Idle);
        Unlock();
        if (!NoneLeft(ListTarget)) return;
        _isActivate = true;
        EndState();
    }

    public void EndState()
    {
        if (!TryEnd()) return;
        EndSequence(star: true, Game.Tools.StepKit.ToolFlight.EndSeconds, storeBeforeFlyOut: true);
    }
}
