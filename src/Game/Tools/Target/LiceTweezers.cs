using System.Collections;
using System.Numerics;
using Game.Steps.Sound;
using Platform.Core;
using Platform.Tweening;

namespace Game.Tools.Target;

/// <summary>
/// Tweezers that catch lice one at a time: the lice find them by their tagged collider and hand themselves over while
/// the tweezers are free and held. The catch that reaches the total ends the step half a second later; the step sends
/// no end report, stores no record and offers no skip.
/// </summary>
public sealed class LiceTweezers : TargetToolStep
{
    public const float EndDelay = 0.5f;

    public string SurgicalTweezersIDLE = "";
    public string SurgicalTweezersAction = "";
    public string SurgicalTweezersCatch = "";
    public string SurgicalTweezersDrop = "";
    public string SurgicalTweezersHold = "";
    public List<GameObject?> ListTutorialObject = [];
    public bool isEndStep;
    public Transform? Target;
    public Transform? MedicineTray;
    public bool _lockTweezer;
    public int _totalLice = 4;
    public int countLice;

    /// <summary>Lice past their settling time and not yet caught.</summary>
    public override IEnumerable<Vector3> AimPoints
    {
        get
        {
            if (countLice >= _totalLice) yield break;
            foreach (var louse in World.Active.FindObjectsOfType<LiceController>(false))
                if (!louse.isCompleted && !louse.waitInit) yield return louse.transform.position;
        }
    }

    /// <summary>Free, past the intro and held: a louse touched now is caught.</summary>
    public bool MayCatch => !_lockTweezer && !isStartIntro && dragAndDrop.isOnDrag;

    public override void DoEndState()
    {
        SoundManager.instance?.StopSoundLice();
        tool.parent?.gameObject.SetActive(false);
    }

    public override void StartIntro()
    {
        EnableRenderer();
        LogStart();
        isStartIntro = true;
        CameraSetup();
        MedicineTrayAction(true);
        ActiveTutorial();
        Sound(SoundType.sfxMoveItem);
        Unmask();
        PlayTool(SurgicalTweezersIDLE);
        FlyIn();
    }

    public void ActiveTutorial() => ShowAll(ListTutorialObject, true);

    public void MedicineTrayAction(bool isStartIntro)
    {
        if (MedicineTray is null || !MedicineTray) return;
        MedicineTray.gameObject.SetActive(true);
        var home = MedicineTray.position;
        MedicineTray.position = home + new Vector3(isStartIntro ? -TweezerMaggotBase.TraySlide : TweezerMaggotBase.TraySlide, 0f, 0f);
        MedicineTray.DOMove(home, TweezerMaggotBase.TraySeconds);
    }

    public void ActionCatchLice(GameObject lice, Transform? offSet, GameObject? LiceMask)
    {
        _lockTweezer = true;
        countLice++;
        Lock();
        if (offSet is not null) tool.position = offSet.position;
        StartCoroutine(DoActionCatch(lice, LiceMask));
    }

    private IEnumerator DoActionCatch(GameObject lice, GameObject? LiceMask)
    {
        var catching = PlayTool(SurgicalTweezersAction);
        StartCoroutine(WaitSound());
        if (catching is not null) yield return catching.WaitForCompletion();
        PlayTool(SurgicalTweezersIDLE);
        if (LiceMask is not null && LiceMask) LiceMask.SetActive(true);
        if (lice) lice.SetActive(false);
        _lockTweezer = false;
        Unlock();
        if (countLice != _totalLice) yield break;
        _lockTweezer = true;
        Lock();
        SoundManager.instance?.StopSoundLice();
        yield return new WaitForSeconds(EndDelay);
        if (!TryEnd()) yield break;
        Star();
        HandOver();
        FlyOut();
    }

    private static IEnumerator WaitSound()
    {
        Sound(SoundType.sfxSurgicalTweezers1);
        yield return new WaitForSeconds(1.3f);
        Sound(SoundType.sfxPickupbettle);
    }
}
