namespace Platform.Core;

/// <summary>How a world is set up by its host.</summary>
public sealed class WorldOptions
{
    public string? DataDirectory { get; init; }
    public int Seed { get; init; } = Environment.TickCount;
    public IHostServices? Host { get; init; }
    public int ScreenWidth { get; init; } = 1080;
    public int ScreenHeight { get; init; } = 1920;
}
