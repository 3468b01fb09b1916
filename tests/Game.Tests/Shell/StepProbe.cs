using Game.Shell;
using Platform.Core;

namespace Game.Tests.Shell;

/// <summary>A stand-in step controller: records what the runner told it when it was switched on.</summary>
public sealed class StepProbe : MonoBehaviour
{
    public int step;
    public int makeover;
    public int activations;
    public int countStepAtActivation = -1;
    public int storedStepAtActivation = -1;

    /// <summary>Its step was finished before, so it showed its finished look instead of running.</summary>
    public bool showedFinishedLook;

    protected override void OnEnable()
    {
        activations++;
        countStepAtActivation = LevelController.instance?.countStep ?? -1;
        storedStepAtActivation = UserData.CurrentStep;
        showedFinishedLook = step < UserData.CurrentStep;
    }

    /// <summary>Finishes the step the way a step controller does: one hand-over, then its own done mark.</summary>
    public void Finish()
    {
        LevelController.instance!.DoActionNextStep();
        UserData.SetStepComplete(step, step);
    }
}
