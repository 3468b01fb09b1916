namespace Platform.Services;

/// <summary>How an asynchronous client task ended.</summary>
public enum FetchTaskOutcome { Completed, Faulted, Canceled }
