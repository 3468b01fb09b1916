namespace Game.Tools.StepKit;

/// <summary>
/// The one "ended" mark of a step controller's activation. Its end and its skip both take it before they hand over,
/// so whichever comes second (a skip during a fade, a late tween completion) finds it taken and does nothing.
/// </summary>
public sealed class StepEnded
{
    public bool isEnded { get; private set; }

    /// <summary>True the first time only.</summary>
    public bool TryMark()
    {
        if (isEnded) return false;
        isEnded = true;
        return true;
    }
}
