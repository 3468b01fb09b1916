using System.Collections;
using Game.Steps.Sound;
using Platform.Core;

namespace Game.Tools.Target;

/// <summary>A tube of scar medicine dabbed on each maggot wound or pimple of its list; the last one to heal ends the step.</summary>
public sealed class ScarMedicineController : ScarTreatStep
{
    private static readonly WorldLocal<ScarMedicineController> Live = new();

    public static ScarMedicineController? instance => Live.Value is { } s && s ? s : null;

    public string ScarMedicineIDLEClose = "";
    public string ScarMedicineIDLEOpen = "";
    public string ScarMedicineIntro = "";
    public string ScarMedicineAction = "";

    protected override void OnCreated() => Live.Value = this;

    public override void StartIntro() => IntroWith(skipHook: true, () => StartCoroutine(OpenTube()));

    protected override void BeforeFlyIn() => PlayTool(ScarMedicineIDLEClose);

    private IEnumerator OpenTube()
    {
        Sound(SoundType.sfxScarMedicine1);
        var open = PlayTool(ScarMedicineIntro);
        if (open is not null) yield return open.WaitForCompletion();
        Unlock();
        isStartIntro = false;
        EnableCollider(true);
    }

    protected override void OnHit(Transform point)
    {
        PlayTool(ScarMedicineAction);
        if (useForMaggot)
        {
            if (TargetOf<MaggotController>(point) is { } maggot) maggot.DoScarMedicine(CheckEnd);
            else CheckEnd();
            return;
        }
        Sound(SoundType.sfxScarMedicine2);
        if (TargetOf<MedicalAcneNeedlesController>(point) is { } pimple) pimple.PlayActionCreamOn(CheckEnd);
        else CheckEnd();
    }

    protected override void SkipOrder()
    {
        // A target still healing calls back after this; the latch keeps that call from scheduling an end.
        _isActivateScarMedicine = true;
        Star();
        foreach (var point in ListTarget)
        {
            if (point is null || !point) continue;
            if (useForMaggot) TargetOf<MaggotController>(point)?.ActionMaggotMedicine();
            else TargetOf<MedicalAcneNeedlesController>(point)?.ActionMedicineSkiplevel();
        }
        HandOver();
        StoreDone();
        HideSelf();
    }
}
