namespace Game.Kit.Services;

/// <summary>Ad unit ids of one ad network, as sent in the remote "admob_key" and "applovin_key" JSON texts.</summary>
public sealed class AdKey
{
    public string banner_id = "";
    public string interstitial_id = "";
    public string rewarded_id = "";
    public string app_open_id = "";
    public string native_id = "";
    public string mrec_id = "";
}
