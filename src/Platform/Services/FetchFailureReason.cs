namespace Platform.Services;

/// <summary>Why the latest fetch failed.</summary>
public enum FetchFailureReason { Invalid, Throttled, Error }
