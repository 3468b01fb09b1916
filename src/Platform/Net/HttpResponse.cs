namespace Platform.Net;

/// <summary>What a network answers to one request.</summary>
public readonly record struct HttpResponse(HttpResult Result, long ResponseCode, string Text, string? Error)
{
    public static HttpResponse Ok(string text = "") => new(HttpResult.Success, 200, text, null);

    /// <summary>An error status; the page text is kept, the request still counts as failed.</summary>
    public static HttpResponse Status(long code, string text = "") =>
        code is >= 200 and < 300 ? new(HttpResult.Success, code, text, null) : new(HttpResult.ProtocolError, code, text, $"HTTP/1.1 {code}");

    public static HttpResponse NoConnection(string error = "Cannot connect to destination host") => new(HttpResult.ConnectionError, 0, "", error);
}
