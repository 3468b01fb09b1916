namespace Platform.Services.Ads;

/// <summary>Why a simulated network did not fill a request: its error domain and code, the message and the response details.</summary>
public sealed record SimulatedAdError(string Domain, int Code, string Message, string ResponseInfo)
{
    public override string ToString() => $"{Domain} {Code}: {Message}";
}
