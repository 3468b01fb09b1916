namespace Platform.Timeline;

/// <summary>The clock a director follows.</summary>
public enum DirectorUpdateMode
{
    /// <summary>Scaled game time: a time scale of 0 holds the timeline.</summary>
    GameTime,
    /// <summary>Real time, unaffected by the time scale.</summary>
    UnscaledGameTime,
    /// <summary>Only moved by setting <see cref="PlayableDirector.time"/> and calling Evaluate.</summary>
    Manual,
}
