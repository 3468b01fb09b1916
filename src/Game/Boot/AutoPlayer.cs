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

    /// <summary>Seconds the bot lingers on the home screen before pressing Play, so a demo shows it.</summary>
    public float homePause = 2.5f;

    /// <summary>After the first level the bot goes home once (a demo walks the whole road), later it plays on.</summary>
    public bool visitHomeOnce = true;

    private float _homeSince = -1f;

    private Vector2? Target()
    {
        var home = GameObject.Find("UIHome") is not null;
        if (!home) _homeSince = -1f;
        else if (_homeSince < 0f) _homeSince = Time.unscaledTime;
        if (home && Time.unscaledTime - _homeSince < homePause) return null;

        if (visitHomeOnce && Tappable("NextButton") is not null && Tappable("CompleteHomeButton") is { } homeButton)
        {
            visitHomeOnce = false;
            return homeButton;
        }
        foreach (var name in new[] { "StageNextButton", "NextButton", "PlayButton", "EndHomeButton" })
            if (Tappable(name) is { } point) return point;
        if (PlaceholderStep.waitingCount > 0)
            return new Vector2(Screen.width * 0.5f, Screen.height * 0.47f);
        return null;
    }

    private static Vector2? Tappable(string name)
    {
        if (GameObject.Find(name) is not { } go || go.GetComponent<Button>() is not { } b || !b.IsInteractable() || go.transform is not RectTransform rt) return null;
        Canvas.ForceUpdateCanvases();
        return rt.worldRect.center;
    }
}
