using Platform.Core;

namespace Game.Tools.StepKit;

/// <summary>
/// The rule for a step that waits for its list of target points to empty: a point destroyed since it was listed can
/// never be reached, so it leaves the list (with one log line) instead of holding the step open.
/// </summary>
public static class TargetPoints
{
    /// <summary>Drops the destroyed points of <paramref name="targets"/>; true when nothing is left to touch.</summary>
    public static bool NoneLeft<T>(List<T> targets, string owner) where T : EngineObject?
    {
        for (var i = targets.Count - 1; i >= 0; i--)
        {
            var point = targets[i];
            if (point is not null && point) continue;
            targets.RemoveAt(i);
            Debug.LogWarning($"{owner}: target point {i} is gone; the step goes on without it.");
        }
        return targets.Count == 0;
    }
}
