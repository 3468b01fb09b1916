namespace Game.Kit.Ads;

/// <summary>One revenue report of an ad network.</summary>
public sealed class AdPaidData
{
    public double DefaultValue;
    /// <summary>Currency units.</summary>
    public double Value;
    /// <summary>Millionths of the currency unit.</summary>
    public double MicroValue;
    public string CurrencyCode = "";
    public string Precision = "";
    public string AdUnit = "";
    /// <summary>The ad source that earned it.</summary>
    public string Mediation = "";

    /// <summary>
    /// A report in micros (a 64-bit count of millionths), as the primary network gives it. The division is done in
    /// double precision: in single precision 2,000 micros would come out as 0.0020000000949949026.
    /// </summary>
    public static AdPaidData FromMicros(long micros, string currencyCode, string precision, string adUnit, string mediation) => new()
    {
        DefaultValue = micros,
        Value = micros / 1000000d,
        MicroValue = micros,
        CurrencyCode = currencyCode,
        Precision = precision,
        AdUnit = adUnit,
        Mediation = mediation,
    };

    /// <summary>A report in US dollars, as the second network gives it.</summary>
    public static AdPaidData FromUsd(double revenue, string precision, string adUnit, string networkName) => new()
    {
        DefaultValue = revenue,
        Value = revenue,
        MicroValue = revenue * 1000000d,
        CurrencyCode = "USD",
        Precision = precision,
        AdUnit = adUnit,
        Mediation = networkName,
    };
}
