using System.Numerics;
using Game.Steps.Sound;
using Platform.Core;

namespace Game.Tools.Target;

/// <summary>
/// The small knife of the lip warts. It tests nothing itself: each wart its blade touches counts a cut here, and the
/// step ends after the cut animation that brings the count to <see cref="TotalTarget"/>. It offers no skip.
/// </summary>
public sealed class MedicalKnifeBrennaScar : TargetToolStep
{
    public string IDLE = "";
    public string Action = "";
    public List<GameObject?> ListTutorial = [];
    public int TotalTarget;
    public int count;
    public bool isCompleted;

    /// <summary>Set when the fly-in ends; the warts ignore the knife until then.</summary>
    public bool isInitDone;

    protected override bool MaskedUntilIntro => false;

    public override IEnumerable<Vector3> AimPoints
    {
        get
        {
            if (isCompleted) yield break;
            foreach (var wart in World.Active.FindObjectsOfType<LipWarts>(false))
                if (ReferenceEquals(wart.medicalKnifeBrennaScar, this) && !wart.isCompletedKnife) yield return wart.transform.position;
        }
    }

    public override void DoEndState() => HideSelf();

    public override void StartIntro() => StartScissorIntro();

    public void StartScissorIntro()
    {
        EnableRenderer();
        LogStart();
        ActiveTutorial();
        CameraSetup();
        Sound(SoundType.sfxMoveItem);
        PlayTool(IDLE);
        isStartIntro = true;
        FlyIn(() =>
        {
            isInitDone = true;
            Arrive();
        });
    }

    public void ActiveTutorial() => ShowAll(ListTutorial, true);

    /// <summary>A wart took a cut.</summary>
    public void ActionKnife()
    {
        count++;
        Sound(SoundType.sfxMedicalKnife);
        PlayTool(Action);
    }

    /// <summary>Asked after each wart's cut animation: the step ends once the count has reached the total.</summary>
    public void EndKnifeState()
    {
        if (count < TotalTarget || isCompleted || !TryEnd()) return;
        isCompleted = true;
        LogEnd();
        EnableCollider(false);
        Star();
        HandOver();
        FlyOut();
        StoreDone();
    }
}
