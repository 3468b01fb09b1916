using Game.Boot;
using Platform.Hosting;

namespace Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        if (!CommandLine.TryParse(args, Environment.GetEnvironmentVariable, out var options, out var error))
        {
            Console.Error.WriteLine($"Makeover: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (!options.Headless && DisplayCheck.Problem(OperatingSystem.IsLinux(), Environment.GetEnvironmentVariable, X11Probe.CanOpen) is { } noDisplay)
        {
            Console.Error.WriteLine($"Makeover: {noDisplay}");
            return 2;
        }
        // The game's trace lines are for its developer; a player's console and log keep warnings and errors.
        Platform.Core.Debug.InfoEnabled = options.Debug;
        using var log = new FileLog(options.DataDirectory);
        return options.Headless ? HeadlessRun.Run(options) : new DesktopHost(options).Run();
    }
}
