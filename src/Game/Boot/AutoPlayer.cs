using System.Numerics;
using Game.Content.Levels;
using Game.Shell;
using Platform.Core;
using Platform.UI;

namespace Game.Boot;

/// <summary>
/// The player bot of demo runs: it finishes what the screen asks for through the finger only, as a person would:
/// treats the running step, closes the stage popup with Next, moves on from the level-complete screen and presses
/// Play on the home screen.
/// </summary>
public class AutoPlayer : MonoBehaviour
{
    public float interval = 0.9f;

    private float _next;
    private bool _release;

    protected override void Update()
    {
        var input = World.Active.Input;
        if (_release)
        {
            input.QueuePointer(input.pointerPosition, false);
            _release = false;
            return;
        }
        if (Time.unscaledTime < _next) return;
        _next = Time.unscaledTime + interval;
        if (Target() is { } point)
        {
            input.QueuePointer(point, true);
            _release = true;
        }
    }

    private static Vector2? Target()
    {
        foreach (var name in new[] { "StageNextButton", "NextButton", "PlayButton", "EndHomeButton" })
            if (GameObject.Find(name) is { } go && go.GetComponent<Button>() is { } b && b.IsInteractable() && go.transform is RectTransform rt)
            {
                Canvas.ForceUpdateCanvases();
                return rt.worldRect.center;
            }
        if (PlaceholderStep.waitingCount > 0)
            return new Vector2(Screen.width * 0.5f, Screen.height * 0.47f);
        return null;
    }
}
