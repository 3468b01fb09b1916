using System.Collections;
using System.Numerics;
using Game.Steps.Sound;
using Game.Tools.StepKit;
using Platform.Core;
using Platform.Tweening;

namespace Game.Tools.Target;

/// <summary>
/// The acne needle. The tip must come at a pimple from below; the prick locks the needle on the pimple, which bursts
/// and calls back; the needle then returns to that pimple (its new rest place) and is free again. The big-pimple
/// needle leaves for good after its one prick. It offers no skip.
/// </summary>
public class ToolMedicalAcneNeedles : TargetToolStep
{
    public const float ReturnSeconds = 1f;

    private static readonly WorldLocal<ToolMedicalAcneNeedles> Live = new();

    public static ToolMedicalAcneNeedles? instance => Live.Value is { } t && t ? t : null;

    public string ToolMedicalAcneNeedlesIDLE = "";
    public string ToolMedicalAcneNeedlesAction = "";
    public List<Transform> ListTarget = [];

    protected override List<Transform>? Targets => ListTarget;
    public bool _isActivateToolMedicalAcneNeedles;
    public bool isEndStep;
    public bool isUseForBigPimp;
    public bool isEarAcnes;
    public bool isForMeltAcnes;
    public List<GameObject?> ListTutorialObject = [];

    private Tweener? _leaving;

    /// <summary>The bot brings the tip a little below each pimple point, as the needle must come from below.</summary>
    public override IEnumerable<Vector3> AimPoints
    {
        get
        {
            if (_isActivateToolMedicalAcneNeedles) yield break;
            foreach (var p in Positions(ListTarget)) yield return p - new Vector3(0f, dragAndDrop._distanceY * 0.5f, 0f);
        }
    }

    protected override void OnCreated() => Live.Value = this;

    public override void DoEndState() => HideSelf();

    public override void StartIntro()
    {
        LogStart();
        isStartIntro = true;
        CameraSetup();
        ActiveTutorial();
        Sound(SoundType.sfxMoveItem);
        Unmask();
        PlayTool(ToolMedicalAcneNeedlesIDLE);
        FlyIn();
    }

    public void ActiveTutorial() => ShowAll(ListTutorialObject, true);

    /// <summary>The needle reaches a pimple only strictly inside the hit box and strictly below its point.</summary>
    public bool Reaches(Vector3 point) => dragAndDrop.IsReached(point) && (dragAndDrop.OriginTool ?? tool).position.Y < point.Y;

    protected override void Update()
    {
        if (isStartIntro || _isActivateToolMedicalAcneNeedles || !IsHeldAndFree) return;
        Scan(ListTarget, _scanReach ??= Reaches, _scanHit ??= OnHit);
    }

    private void OnHit(Transform point)
    {
        Lock();
        EnableCollider(false);
        Vibrate(0, 300);
        var pimple = TargetOf<MedicalAcneNeedlesController>(point);
        if (pimple?.Offset is { } offset)
        {
            tool.position = offset.position;
            dragAndDrop.startPosition = offset.position;
        }
        StartCoroutine(PlayToolMedicalAcneNeedlesAction(pimple));
    }

    private IEnumerator PlayToolMedicalAcneNeedlesAction(MedicalAcneNeedlesController? pimple)
    {
        PlayTool(ToolMedicalAcneNeedlesAction);
        Sound(SoundType.sfxMedicalAcneneedles1);
        yield return new WaitForSeconds(0.2f);
        var endDistance = Game.Steps.Drag.SettingsIngame.instance?.ToolPosEndState ?? 50f;
        var away = tool.position + new Vector3(endDistance, 0f, 0f);
        if (!isUseForBigPimp)
        {
            if (!isForMeltAcnes) Vibrate(2800, 300);
            _leaving = tool.DOMove(away, ToolFlight.EndSeconds);
            OnPrick();
            if (pimple is null) { AfterPrick(); yield break; }
            pimple.AcneAction(AfterPrick);
        }
        else
        {
            tool.DOMove(away, ToolFlight.EndSeconds).OnComplete(() => { if (this) HideSelf(); });
            if (!isForMeltAcnes)
            {
                if (isEarAcnes) Vibrate(500, 2700);
                else Vibrate(3500, 300);
            }
            if (pimple is null) { AfterBigPrick(); yield break; }
            pimple.AcneAction(AfterBigPrick);
        }
    }

    /// <summary>What else reacts to each prick of a normal needle, as the needle starts to pull away.</summary>
    protected virtual void OnPrick() { }

    private void AfterPrick()
    {
        _leaving?.Kill();
        _leaving = null;
        if (!NoneLeft(ListTarget))
        {
            tool.DOMove(dragAndDrop.startPosition, ReturnSeconds).OnComplete(() =>
            {
                EnableCollider(true);
                Unlock();
            });
            return;
        }
        Finish();
    }

    private void AfterBigPrick()
    {
        if (NoneLeft(ListTarget)) Finish();
    }

    private void Finish()
    {
        _isActivateToolMedicalAcneNeedles = true;
        Lock();
        EndShampooState();
    }

    public void EndShampooState()
    {
        if (!TryEnd()) return;
        EnableCollider(false);
        LogEnd();
        if (isEndStep)
        {
            Star();
            StoreDone();
        }
        HandOver();
        if (isUseForBigPimp) HideSelf();
        else FlyOut();
    }
}
