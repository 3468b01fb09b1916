using Game.Shell;
using Game.Steps.Character;
using Game.Steps.Selection;
using Game.Tools.StepKit;
using Platform.Core;

namespace Game.Levels;

/// <summary>
/// The Teodor level's new hair: the old hair goes, the client preens for a moment and the hair selection counts as
/// done. It plays on every run, resumed or not, so the win pose always gets the new-hair variant.
/// </summary>
public sealed class TeodorNewHair : MonoBehaviour
{
    [RigAnimation]
    public const string PreenAnimation = "idle07";
    public const float PreenSeconds = 1.5f;

    public SelectionController? selectionController;
    public GameObject? OldHair;

    protected override void Start()
    {
        if (OldHair is not null && OldHair) OldHair.SetActive(false);
        CharacterController.instance?.PlayStateSpin(PreenAnimation, true, null);
        StepRoads.LogStart();
        StartCoroutine(StepRoads.After(PreenSeconds, () =>
        {
            StepRoads.LogEnd();
            if (selectionController?.levelStepConfig is { } config) StepRoads.StoreDone(config);
            else Debug.LogWarning("TeodorNewHair: no hair selection to mark done.");
            if (CharacterController.instance is { } rig) rig.isTeodorHair = true;
            StepRoads.HandOver();
        }));
    }
}
