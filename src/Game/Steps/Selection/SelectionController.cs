using Game.Shell;
using Platform.Core;

namespace Game.Steps.Selection;

/// <summary>
/// One selection step of a level template. The runner switches it on like any step; it fills the shared list with
/// its items (or, in single-step mode, starts its one tool), and on a resumed level it puts the stored choice back.
/// The step ends with the list's Next button, or by itself for a one-item accessory and most single-step tools.
/// </summary>
public class SelectionController : MonoBehaviour
{
    /// <summary>Stored choices above this index are never restored (the list is authored with at most five items).</summary>
    public const int MaxRestoredChoice = 4;

    public LevelStepConfig levelStepConfig = new();
    public List<ItemSelection> itemSelections = [];

    /// <summary>The step was done before it was switched on; selection-driven tools also set it when they finish.</summary>
    public bool isCompleted;

    public KeyData.ToolOption toolOption;
    public bool isShowNextButton;

    /// <summary>No list: the step is the one selection-driven tool held as the first child.</summary>
    public bool isSingleStep;

    private bool _startLogged;

    /// <summary>The step was finished in an earlier play of this level.</summary>
    public bool isRestoring => levelStepConfig.id < UserData.CurrentStep;

    protected override void OnEnable()
    {
        if (!_startLogged)
        {
            _startLogged = true;
            MainController.instance?.StepStart(UserData.CurrentLevel, LevelController.instance?.countStep ?? 0);
        }
        var popup = PopupGroupItems.instance;
        popup?.DeActiveListItemsUI();
        CheckSaveData();
        if (levelStepConfig.id >= UserData.CurrentStep)
        {
            var setup = levelStepConfig.cameraSetup;
            LevelController.instance?.CameraMoveTarget(setup.OrthoSize, setup.cameraPos, setup.TimeSetup, null);
        }
        if (isSingleStep)
        {
            if (transform.childCount > 0) transform.GetChild(0).gameObject.SetActive(true);
            else Debug.LogWarning($"SelectionController {name}: single-step mode without a tool child.");
            return;
        }
        if (isRestoring)
        {
            RestoreChoice(popup);
            popup?.DeActiveListItemsUI();
            return;
        }
        popup?.PopupGroupItemsPanel?.SetActive(true);
        Config();
    }

    public void CheckSaveData()
    {
        var id = levelStepConfig.id;
        if (UserData.GetStepComplete(id) != id) UserData.SetStepComplete(id, UserData.NotStored);
        else isCompleted = true;
    }

    // A broken or foreign stored value must not pick an item that does not exist.
    private void RestoreChoice(PopupGroupItems? popup)
    {
        var choice = UserData.GetToolOption(toolOption);
        if (choice < 0 || choice > MaxRestoredChoice) return;
        if (choice >= itemSelections.Count)
        {
            Debug.LogWarning($"SelectionController {name}: stored choice {choice} but only {itemSelections.Count} items; nothing restored.");
            return;
        }
        itemSelections[choice].ItemObjetc?.SetActive(true);
        popup?.PopupGroupItemsPanel?.SetActive(false);
    }

    public void Config()
    {
        if (PopupGroupItems.instance is not { } popup) return;
        var count = Math.Min(itemSelections.Count, popup.ListItems.Count);
        if (count < itemSelections.Count)
            Debug.LogWarning($"SelectionController {name}: {itemSelections.Count} items but the list has {popup.ListItems.Count} cells.");
        popup.currentSelection = this;
        popup.CheckSizeItem(count);
        for (var i = 0; i < count; i++)
            popup.ConfigItem(i, itemSelections, itemSelections[i].ItemSprite, toolOption, this, itemSelections[i].isWatchVideo);
        if (isShowNextButton) popup.ButtonNextStep?.SetActive(true);
    }
}
