namespace Platform.Timeline;

/// <summary>What a director does when its time reaches the end of the timeline.</summary>
public enum DirectorWrapMode
{
    /// <summary>Stays on the last frame, still playing, until stopped.</summary>
    Hold,
    /// <summary>Starts again from the beginning; signals fire again on every loop.</summary>
    Loop,
    /// <summary>Stops, which resets the time and applies each track's post-playback state.</summary>
    None,
}
