namespace Platform.Net;

/// <summary>How an HTTP request ended.</summary>
public enum HttpResult
{
    InProgress,
    Success,
    /// <summary>No answer: no route, refused, timed out or aborted.</summary>
    ConnectionError,
    /// <summary>The server answered with an error status.</summary>
    ProtocolError,
    DataProcessingError,
}
