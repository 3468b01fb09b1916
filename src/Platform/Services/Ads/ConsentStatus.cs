namespace Platform.Services.Ads;

/// <summary>The consent state the primary network's consent service reports.</summary>
public enum ConsentStatus
{
    Unknown,
    NotRequired,
    Required,
    Obtained,
}
