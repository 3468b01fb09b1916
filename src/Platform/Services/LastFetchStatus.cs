namespace Platform.Services;

/// <summary>How the latest remote-configuration fetch ended.</summary>
public enum LastFetchStatus { Success, Failure, Pending }
