namespace Game.Kit.Ads;

/// <summary>The details of a failed load, kept by an adapter.</summary>
public sealed class AdLoadFailedData
{
    public string ErrorDomain = "";
    public string ErrorCode = "";
    public string ErrorMessage = "";
    public string ErrorResponse = "";
    public string InternetStatus = "";
}
