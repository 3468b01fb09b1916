using Game.Boot;
using Platform.Hosting;
using Platform.Storage;

namespace Desktop;

public static class Program
{
    /// <summary>Exit status of a copy that found its data folder held by another running copy.</summary>
    public const int FolderInUseStatus = 4;

    public static int Main(string[] args)
    {
        FullDiskSafeWriter.Install();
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
        if (!options.Headless)
        {
            NativeHeap.Tune();
            FontSet.Prepare();
        }
        // A level benchmark plays from a fresh start, so it never touches the player's own progress.
        string? benchData = null;
        if (options.BenchLevels is not null)
        {
            benchData = Directory.CreateTempSubdirectory("makeover-bench-").FullName;
            options = options with { DataDirectory = benchData };
        }
        // The folder is held before anything is read or written there (the log file included), so a second copy of
        // the game on the same folder leaves the first one's progress and log alone.
        switch (DataFolderLock.TryAcquire(options.DataDirectory, out var folderLock, out var folderError))
        {
            case DataFolderLock.Outcome.Unusable:
                Console.Error.WriteLine($"Makeover: {folderError}.");
                return 1;
            case DataFolderLock.Outcome.InUse:
                Console.Error.WriteLine($"Makeover: {folderError}; this copy exits without touching it.");
                if (!options.Headless) FolderInUseNotice.Show(options.DataDirectory);
                return FolderInUseStatus;
            case DataFolderLock.Outcome.ReadOnly:
                Console.Error.WriteLine($"[warn] {folderError}.");
                break;
        }
        int status;
        using (folderLock)
        {
            using var log = new FileLog(options.DataDirectory);
            status = options.Headless ? HeadlessRun.Run(options) : new DesktopHost(options).Run();
        }
        if (benchData is not null)
        {
            // A failed run keeps its folder: the log tells which step the bot could not finish.
            if (status == 0) Directory.Delete(benchData, recursive: true);
            else Console.Error.WriteLine($"Makeover: the benchmark's data folder with its log is kept at {benchData}");
        }
        return status;
    }
}
