using Game.Shell;
using Game.Steps.Scratch;

namespace Game.Tools.Surface;

/// <summary>
/// The lip colour of a lips step: the lipstick with two alternative cards, one chosen when it is created by whether
/// the step before is stored as complete. In single-step mode it hands over without a step event of its own.
/// </summary>
public sealed class LipController : LipstickController
{
    public ScratchCardController? scratchCardController1;
    public ScratchCardController? scratchCardController2;

    public ScratchCardController? mainScratchCardController => scratchCardController;

    protected override bool LogsSingleStepEnd => false;

    protected override void OnSelectionCreated()
    {
        // The step before at id - 1; a first step compares with step 0, which the runner's reset never stores as 0.
        var before = levelStepConfig.id - 1;
        var chosen = UserData.GetStepComplete(before) == before ? scratchCardController1 : scratchCardController2;
        chosen?.gameObject.SetActive(true);
        scratchCardController = chosen;
        base.OnSelectionCreated();
    }

    protected override void ShowLaidColour()
    {
        scratchCardController?.ClearInstantly();
        scratchCardController?.HideSurface(false);
    }
}
