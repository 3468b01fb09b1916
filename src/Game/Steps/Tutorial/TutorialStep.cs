using Game.Shell;
using Platform.Core;

namespace Game.Steps.Tutorial;

/// <summary>One hint: it starts the hand the first time its object becomes active and stops it when disabled.</summary>
public sealed class TutorialStep : MonoBehaviour
{
    public Transform? StarPos;
    public Transform? TargetPos;
    public float _time = 1.5f;
    public GameObject? TutArea;
    /// <summary>1 for the moving hand, anything else for the animated tap hand.</summary>
    public int step = 1;

    protected override void Start()
    {
        var controller = TutorialController.instance;
        if (controller is null) return;
        controller.isNewTutorial = true;
        controller.countStep = step;
        if (step == 1 && UserData.TutorialCompleted == 0) TutorialController.ReportBegin();
        StartCoroutine(Begin(controller));
    }

    private System.Collections.IEnumerator Begin(TutorialController controller)
    {
        yield return new WaitForSeconds(_time);
        if (!controller) yield break;
        if (step == 1) controller.DoActionTutorial(StarPos, TargetPos, TutArea, step);
        else controller.TutorialHand(TutArea);
    }

    protected override void OnDisable() => TutorialController.instance?.DeActiveTut();
}
