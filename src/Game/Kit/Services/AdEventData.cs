namespace Game.Kit.Services;

/// <summary>One step in the life of an ad, as the ad mediation reports it to analytics.</summary>
public sealed class AdEventData
{
    public string AdPlatForm = "";
    public string AdPlacement = "";
    public string AdSource = "";
    public string AdUnitName = "";
    public string AdErrorMessage = "";
    public long AdDuration;
    public long AdDistance;
    /// <summary>One of the action names of <see cref="AdsTrackingEvent"/> (create … receive).</summary>
    public string AdAction = "";
    public string AdShowResult = "";
    public string AdNote = "";
    public string AdFirst = "";
    public string InternetStatus = "";
    public double AdPaidValue;
}
