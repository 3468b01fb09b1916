namespace Platform.Core;

/// <summary>
/// The fixed order of one frame. Each frame runs these phases in this order; engine systems hook into them.
/// </summary>
public enum FramePhase
{
    /// <summary>Answers from services and HTTP, queued from anywhere, are delivered on the main thread.</summary>
    Answers,
    /// <summary>Pointer and back key: UI first (top-most element first), then world colliders (top-most sprite first).</summary>
    Input,
    /// <summary>Rigid bodies move and trigger contacts are reported.</summary>
    Physics,
    /// <summary>Pending Start calls, then every live behaviour's Update.</summary>
    Update,
    /// <summary>Sequences whose wait is over resume; timed calls fire.</summary>
    Sequences,
    /// <summary>Tweens and tween sequences advance.</summary>
    Tweens,
    /// <summary>Skeletons, timelines, particles and audio advance.</summary>
    Animation,
    /// <summary>Every live behaviour's LateUpdate.</summary>
    LateUpdate,
    /// <summary>Sequences waiting for the end of the frame resume.</summary>
    EndOfFrame,
    /// <summary>Destroyed objects get OnDisable and OnDestroy and leave the hierarchy.</summary>
    Cleanup,
}
