namespace Platform.Services;

/// <summary>How the simulated remote-configuration server answers a fetch.</summary>
public enum ServerBehaviour
{
    /// <summary>Answers with its values, or fails when it has none.</summary>
    Normal,
    /// <summary>Fails with an error.</summary>
    Fail,
    /// <summary>Refuses the fetch as throttled.</summary>
    Throttle,
    /// <summary>Reports the fetch as still pending.</summary>
    Pending,
    /// <summary>Never answers: the client's fetch time-out ends the fetch as a failure.</summary>
    Hang,
}
