using Game.Shell;
using Game.Steps.Selection;
using Game.Tools.StepKit;
using Platform.Core;

namespace Game.Tools.Surface;

/// <summary>
/// A rubbing tool that lays the item picked in a selection step. It takes its step id and camera from that step,
/// and besides the finished look and the intro it has a third road: when the step is already marked completed (a
/// colour was laid before), the picked item is laid at once without rubbing (<see cref="AutoFill"/>). Its end
/// brings the selection popup back instead of ending the step, which the popup's Next button ends. Without a
/// selection step the tool is a runner step like any other and takes the usual two roads.
/// </summary>
public abstract class SelectionRubbingStep : SurfaceRubbingStep
{
    public SelectionController? selectionController;
    /// <summary>This tool's item index in the selection step; stored as the player's choice.</summary>
    public int id;

    protected bool isSingleStep => selectionController is { isSingleStep: true };

    /// <summary>The camera time of the selection step, used by the tails' moves back.</summary>
    protected float TimeSetup => levelStepConfig.cameraSetup.TimeSetup;

    protected override void OnCreated()
    {
        if (selectionController is not null) levelStepConfig = selectionController.levelStepConfig;
        OnSelectionCreated();
    }

    protected virtual void OnSelectionCreated() { }

    protected override void Begin()
    {
        if (selectionController is { isCompleted: true } && !StepRoads.IsFinishedBefore(levelStepConfig) && AutoFill() is { } fill)
        {
            // Laid without rubbing: nothing to do for the finger.
            isFinishedLook = true;
            StartCoroutine(fill);
            return;
        }
        base.Begin();
    }

    /// <summary>
    /// Lays the picked item at once and brings the popup back (the pick has stored the choice); null for a tool that
    /// has no such road and plays its intro instead.
    /// </summary>
    protected abstract System.Collections.IEnumerator? AutoFill();

    // A tool laid without rubbing may stay active for the rest of the step; it must not keep cutting every sound.
    protected override void OnIdle()
    {
        if (!isFinishedLook) base.OnIdle();
    }

    protected void HideRenderer()
    {
        if (meshRenderer is not null) meshRenderer.enabled = false;
    }

    /// <summary>The colour is laid: the step is marked done, the stored step moves past it, the choice is stored.</summary>
    protected void CompleteSelection(KeyData.ToolOption option, bool raiseStep = true, bool storeChoice = true)
    {
        isCompleted = true;
        if (selectionController is not null) selectionController.isCompleted = true;
        FinishCard();
        if (raiseStep) UserData.CurrentStep += 1;
        if (storeChoice) UserData.SetToolOption(option, id);
        StoreDone();
    }

    protected static void ShowPanelAndNext() => PopupGroupItems.ShowPanelAndNext();

    protected static void MoveCameraTo(float x, float y, float time, Action? arrived) =>
        LevelController.instance?.CameraMoveAnimation(x, y, time, arrived);

    /// <summary>
    /// Back to the view the treatment is judged in once the colour is laid and the player is asked for Next: the
    /// selection step's own view of the face. The characters stand where their level puts them, not at the world's
    /// origin, so the level's opening view would show the face small and low under the item tray.
    /// </summary>
    protected void MoveCameraHome(float time, Action? arrived)
    {
        if (LevelController.instance is not { } runner)
        {
            arrived?.Invoke();
            return;
        }
        var (size, at) = HomeView();
        runner.CameraMoveTarget(size, new System.Numerics.Vector3(at.X, at.Y, -10f), time, arrived);
    }

    /// <summary>Where <see cref="MoveCameraHome"/> goes: the picking view, or this step's own view without a selection step.</summary>
    protected virtual (float size, System.Numerics.Vector2 at) HomeView()
    {
        var view = (selectionController?.levelStepConfig ?? levelStepConfig).cameraSetup;
        return (view.OrthoSize, new System.Numerics.Vector2(view.cameraPos.X, view.cameraPos.Y));
    }
}
