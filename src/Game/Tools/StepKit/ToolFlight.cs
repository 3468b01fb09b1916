using System.Numerics;
using Game.Shell.Screens;
using Game.Steps.Drag;
using Platform.Core;
using Platform.Rendering;
using Platform.Tweening;

namespace Game.Tools.StepKit;

/// <summary>The tool's way onto the stage and off it, by the shared motion settings.</summary>
public static class ToolFlight
{
    // The settings' own defaults, for a scene that carries no settings object.
    private static (float startHeight, float startTime, float endDistance, float endTime) Settings =>
        SettingsIngame.instance is { } s ? (s.ToolPosStartIntro, s.TimeStartIntro, s.ToolPosEndState, s.TimeEndState) : (50f, 1.5f, 50f, 4f);

    /// <summary>Places the tool <see cref="SettingsIngame.ToolPosStartIntro"/> above where it stands and moves it home.</summary>
    public static Tweener FlyIn(Transform tool, Vector3 home, Action onArrive) =>
        FlyIn(tool, home, Settings.startHeight, Settings.startTime, onArrive);

    /// <summary>The fly-in from <paramref name="height"/> above over <paramref name="seconds"/>, for tools with their own values.</summary>
    public static Tweener FlyIn(Transform tool, Vector3 home, float height, float seconds, Action onArrive)
    {
        var at = tool.position;
        tool.position = new Vector3(at.X, at.Y + height, 0f);
        return MoveHome(tool, home, seconds).OnComplete(onArrive);
    }

    /// <summary>
    /// Moves the tool over <paramref name="seconds"/> to a place where it waits for the finger (its home, or the home
    /// of a second pass). While a native ad covers the foot of the screen the place rises above it; the rise is
    /// followed to the end of the move, as the camera may still be moving to the step's framing.
    /// </summary>
    public static Tweener MoveHome(Transform tool, Vector3 place, float seconds)
    {
        var progress = 0f;
        Vector3? from = null;
        return DOTween.To(() => progress, k =>
        {
            progress = k;
            from ??= tool.position;
            var to = place + new Vector3(0f, BannerClearance.ToolLift(Camera.main), 0f);
            tool.position = k >= 1f ? to : Vector3.Lerp(from.Value, to, k);
        }, 1f, seconds).SetTarget(tool);
    }

    /// <summary>Seconds of the fly-in; a few tools leave in this time too.</summary>
    public static float IntroSeconds => Settings.startTime;

    /// <summary>Seconds of the usual fly-out.</summary>
    public static float EndSeconds => Settings.endTime;

    /// <summary>Moves the tool <see cref="SettingsIngame.ToolPosEndState"/> to the right of where the finger left it, then hides it.</summary>
    public static Tweener FlyOut(Transform tool) => FlyOut(tool, Settings.endTime);

    /// <summary>The fly-out over <paramref name="seconds"/> instead of the usual time.</summary>
    public static Tweener FlyOut(Transform tool, float seconds) => FlyOutBy(tool, Settings.endDistance, seconds);

    /// <summary>Seconds-long move by <paramref name="distance"/> along x (negative: to the left) at depth 0, then hides the tool.</summary>
    public static Tweener FlyOutBy(Transform tool, float distance, float seconds)
    {
        var at = tool.position;
        return tool.DOMove(new Vector3(at.X + distance, at.Y, 0f), seconds)
            .OnComplete(() => { if (tool) tool.gameObject.SetActive(false); });
    }

    /// <summary>The usual fly-out distance.</summary>
    public static float EndDistance => Settings.endDistance;
}
