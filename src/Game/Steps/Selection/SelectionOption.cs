using System.Collections;
using Game.Shell;
using Platform.Core;

namespace Game.Steps.Selection;

/// <summary>
/// An item's object that puts the item on the character by being switched on (its children are the look). Each time
/// it is switched on it hides the list for a moment, stores the choice, marks the step done and brings the list
/// and its Next button back. On a resumed level it only puts the look back and re-stores it: the list and Next
/// belong to the step now running.
/// </summary>
public abstract class SelectionOption : MonoBehaviour
{
    public const float Wait = 1.5f;

    public SelectionController? selectionController;

    /// <summary>The item's index in its step's list.</summary>
    public int id;

    private bool _replacedHidden;

    /// <summary>The character's own look that this item replaces, hidden the first time the item is worn.</summary>
    protected virtual GameObject? ReplacedLook => null;

    protected virtual float WaitSeconds => Wait;

    /// <summary>Stores before the wait instead of after it.</summary>
    protected virtual bool StoresFirst => false;

    /// <summary>Whether the member stores a choice at all (some only mark the step done).</summary>
    protected virtual bool StoresChoice => true;

    protected override void OnEnable()
    {
        if (!_replacedHidden)
        {
            _replacedHidden = true;
            if (ReplacedLook is { } look && look) look.SetActive(false);
        }
        StartCoroutine(waitShowOption());
    }

    public IEnumerator waitShowOption()
    {
        var restoring = selectionController is not null && selectionController && selectionController.isRestoring;
        if (restoring)
        {
            StoreAndMark();
            yield break;
        }
        if (StoresFirst)
        {
            StoreAndMark();
            OnWorn();
        }
        PopupGroupItems.HidePanelAndNext();
        yield return new WaitForSeconds(WaitSeconds);
        if (!StoresFirst) StoreAndMark();
        AfterWait();
    }

    /// <summary>Runs as the item is put on, for members that celebrate it.</summary>
    protected virtual void OnWorn() { }

    protected virtual void AfterWait() => PopupGroupItems.ShowPanelAndNext();

    private void StoreAndMark()
    {
        if (selectionController is null || !selectionController)
        {
            Debug.LogWarning($"{GetType().Name} {name}: no selection step; the choice is not stored.");
            return;
        }
        // The choice goes under its own step's kind: a fixed kind would let, say, an accessory overwrite the
        // level's hair choice, and the hair step would then restore the wrong item.
        if (StoresChoice) UserData.SetToolOption(selectionController.toolOption, id);
        var stepId = selectionController.levelStepConfig.id;
        UserData.SetStepComplete(stepId, stepId);
    }
}
