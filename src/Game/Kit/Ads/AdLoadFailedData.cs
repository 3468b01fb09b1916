using System.Globalization;
using Platform.Services.Ads;

namespace Game.Kit.Ads;

/// <summary>The details of a failed load, kept by an adapter.</summary>
public sealed class AdLoadFailedData
{
    public string ErrorDomain = "";
    public string ErrorCode = "";
    public string ErrorMessage = "";
    public string ErrorResponse = "";
    public string InternetStatus = "";

    /// <summary>A network's error as kept: its domain, its code as decimal text, its cut message and its response.</summary>
    internal static AdLoadFailedData Of(SimulatedAdError error) => new()
    {
        ErrorDomain = error.Domain,
        ErrorCode = error.Code.ToString(CultureInfo.InvariantCulture),
        ErrorMessage = Advertisements.ConvertErrorMessage(error.Message),
        ErrorResponse = error.ResponseInfo,
    };
}
