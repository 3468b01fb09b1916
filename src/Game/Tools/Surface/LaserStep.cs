using Game.Steps.Scratch;
using Game.Steps.Sound;
using Game.Tools.StepKit;
using Platform.Core;

namespace Game.Tools.Surface;

/// <summary>
/// A laser sweeping its card back (Restore). It sets itself up when created and sets its card mode and its release
/// end only when it arrives; its beam and buzz start once a rub has really changed the surface (the progress below
/// <see cref="BeamStart"/>) and go on from then. Every lift switches it back to its idle animation.
/// </summary>
public abstract class LaserStep : SurfaceRubbingStep
{
    public string IDLE = "Idle";
    public string Action = "Action";
    public GameObject? Surface;
    public GameObject? Mask;

    /// <summary>Below this progress the rubbing counts as a real change of the surface.</summary>
    public const float BeamStart = 0.995f;

    private bool checkTutorial;

    /// <summary>Latched the first time a changed progress is below <see cref="BeamStart"/>; never cleared.</summary>
    public bool isCanActionLaser { get; private set; }

    public override ScratchCard.ScratchMode TestMode => ScratchCard.ScratchMode.Restore;
    public override IEnumerable<string> AnimationNames => [IDLE, Action];
    protected override SoundType RubSound => SoundType.sfxLazer;
    protected override float RubInterval => 1.3f;
    protected override bool BeginsAtCreation => true;

    // Only a running step gets here: a finished one has switched its own object off at creation.
    protected override void Start()
    {
        toolEraser._actionUnhold += ActionUnHold;
        base.Start();
    }

    private void ActionUnHold() => PlayAnimation(IDLE, loop: true);

    protected override void StartIntro() => StartMaskPowderIntro();

    private void StartMaskPowderIntro()
    {
        EnableRenderer();
        ShowHint();
        StepRoads.LogStart();
        MoveCamera();
        isStartIntro = true;
        PlayAnimation(IDLE);
        // Sampled before the card mode is set, so the first rub after the arrival counts as a change.
        currentEraseProcess = Progress();
        PlayMoveSound();
        Lock();
        FlyIn(() =>
        {
            SetCardMode();
            AddEndHook();
            Arrive();
        });
    }

    protected override void OnRubChange()
    {
        if (!checkTutorial)
        {
            checkTutorial = true;
            HideHint();
        }
        if (MathF.Abs(currentEraseProcess) < BeamStart)
        {
            isCanActionLaser = true;
            PlayAnimation(Action, loop: true);
        }
    }

    protected override void RubFeedback()
    {
        if (isCanActionLaser) base.RubFeedback();
    }
}
