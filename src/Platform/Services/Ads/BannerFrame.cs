namespace Platform.Services.Ads;

/// <summary>
/// Where a placed view (a medium rectangle) sits: its top-left corner and size in density-independent units, and
/// the screen density that turns them into pixels.
/// </summary>
public readonly record struct BannerFrame(float X, float Y, float Width, float Height, float Density);
