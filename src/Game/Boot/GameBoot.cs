using Game.Content.Demo;
using Platform.Core;

namespace Game.Boot;

/// <summary>
/// The one place every host starts the game: the window, the headless host and tests call <see cref="Boot"/> on a
/// fresh world. Until the game shell is wired in here it shows the engine demo scene.
/// </summary>
public static class GameBoot
{
    /// <summary>Builds the first scene of <paramref name="world"/> (the active world) for <paramref name="options"/>.</summary>
    public static void Boot(World world, LaunchOptions options)
    {
        if (options.BenchFrames is not null)
        {
            BenchScene.Build(world);
            return;
        }
        DemoScene.Build(world);
    }
}
