using Game.Tools.StepKit;
using Platform.Core;
using Game.Steps.Character;

namespace Game.Tools.Target;

/// <summary>
/// A camera-only step that frames the big pimple and hands over a few seconds after the template starts it. Leaving
/// the step (its object switched off) drops the pending hand-over.
/// </summary>
public sealed class PimpBigTarget : MonoBehaviour
{
    public const float HoldSeconds = 3f;

    public Game.Shell.LevelStepConfig levelStepConfig = new();
    [RigAnimation]
    public string CharacterAnimationAction = "";

    /// <summary>Starts the step when the template's binding fires once it is shown (optional).</summary>
    public bool startWhenShown;

    protected override void Awake()
    {
        CameraSetup();
        if (StepRoads.IsFinishedBefore(levelStepConfig)) DoEndState();
    }

    protected override void Start()
    {
        if (startWhenShown && gameObject.activeInHierarchy) StartIntro();
    }

    public void CameraSetup() => StepRoads.MoveCamera(levelStepConfig);

    public void DoEndState() => transform.parent?.gameObject.SetActive(false);

    public void StartIntro() => Invoke(ActionState, HoldSeconds);

    public void ActionState() => StepRoads.HandOver();
}
