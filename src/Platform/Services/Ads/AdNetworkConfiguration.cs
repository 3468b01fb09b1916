namespace Platform.Services.Ads;

/// <summary>The request configuration a network is started with (content rating, child tags, test devices).</summary>
public sealed class AdNetworkConfiguration
{
    public string maxAdContentRating = "";
    public bool? tagForChildDirectedTreatment;
    public bool? tagForUnderAgeOfConsent;
    public List<string> testDeviceIds = [];
    public bool userConsent = true;
    public bool doNotSell;
}
