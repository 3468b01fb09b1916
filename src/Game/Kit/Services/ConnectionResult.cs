namespace Game.Kit.Services;

/// <summary>The internet check's result.</summary>
public enum ConnectionResult
{
    Working = 0,
    /// <summary>The device reports no network at all.</summary>
    NetworkCardDisabled = 1,
    /// <summary>Every probe of the batch failed.</summary>
    CannotReachInternet = 2,
}
