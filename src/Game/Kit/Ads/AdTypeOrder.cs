namespace Game.Kit.Ads;

/// <summary>A per-format order record the ad order file once held; the order now lives in <see cref="AdOrder"/>.</summary>
public sealed class AdTypeOrder;
