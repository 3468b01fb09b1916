namespace Platform.Services.Ads;

/// <summary>One load request as the simulated network received it: format, unit id and the request's extras.</summary>
public sealed record AdRequestRecord(AdFormat Format, string UnitId, IReadOnlyDictionary<string, string> Extras);
