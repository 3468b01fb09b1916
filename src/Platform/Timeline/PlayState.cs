namespace Platform.Timeline;

/// <summary>Where a director is: stopped (at its initial time, nothing bound), paused, or playing.</summary>
public enum PlayState
{
    Stopped,
    Paused,
    Playing,
}
