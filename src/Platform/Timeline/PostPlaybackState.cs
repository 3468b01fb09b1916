namespace Platform.Timeline;

/// <summary>What an activation track leaves its object as when the director stops.</summary>
public enum PostPlaybackState
{
    /// <summary>Whatever the last evaluated time made it.</summary>
    LeaveAsIs,
    Active,
    Inactive,
    /// <summary>As it was before the director started playing.</summary>
    Revert,
}
