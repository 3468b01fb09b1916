/*
 * Runs the built program through ProgramProcess on a temporary data folder and judges it from
 * outside, by exit status, console output and the files it leaves. The cases are a folder held by
 * another copy, a path that is or runs through a file, a log that can't be written and a folder
 * that can't be saved to. xUnit creates a new instance for each test case, so each one gets its
 * own folder, which Dispose deletes afterwards.
 */
using System.Text.Json;
using Platform.Tests.Storage;

namespace Game.Tests.Launch;

/// <summary>The program on data folders that a player's machine can really hand it.</summary>
public sealed class DataFolderProcessTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("folder-process").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Reads one whole number from the top level of store.json. A missing file or key throws, which
    /// fails the calling test.
    /// </summary>
    private static int Stored(string dir, string key)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "store.json")));
        return doc.RootElement.GetProperty(key).GetInt32();
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_refuses_and_the_first_keeps_its_progress_whole()
    {
        // Start returns at once, so this copy goes on playing while the second one is tried on the
        // same folder.
        var first = ProgramProcess.Start("--headless", "--autoplay", "--levels", "3", "--data-dir", _dir);
        var log = Path.Combine(_dir, "makeover.log");
        // The log file is opened only once the folder is held.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!File.Exists(log) && DateTime.UtcNow < deadline && !first.HasExited) Thread.Sleep(20);
        // The wait also ends after 60 seconds or when the process exits, so the file has to be
        // checked again here.
        Assert.True(File.Exists(log), "the first copy never started");
        // Taken before the second copy starts. The first copy may write more in the meantime, so
        // the later check compares only the beginning of the log.
        var firstLog = File.ReadAllText(log);

        var (status, _, error) = ProgramProcess.Run("--headless", "--autoplay", "--levels", "1", "--data-dir", _dir);
        Assert.Equal(4, status);
        Assert.Contains("is in use by another running copy of the game", error);
        Assert.StartsWith(firstLog, File.ReadAllText(log)); // the second copy did not replace the first one's log

        // Waits for the process that is already running and collects its output; no new one is
        // started.
        var (firstStatus, output, firstError) = ProgramProcess.Run(first);
        Assert.True(firstStatus == 0, firstError);
        Assert.Contains("autoplay: 3 of 3 level(s)", output);
        // Three finished levels in a fresh folder leave both stored values at 4, so the refused
        // copy has neither added to the progress nor reset it.
        Assert.Equal(4, Stored(_dir, "CurrentLevel"));
        Assert.Equal(4, Stored(_dir, "TotalLevelComplete"));
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));

        // With the first copy gone the folder is free again.
        var (again, _, againError) = ProgramProcess.Run("--headless", "--frames", "30", "--data-dir", _dir);
        Assert.True(again == 0, againError);
    }

    [Theory]
    [InlineData("a-file")]
    [InlineData("a-file/inside")]
    public void A_data_folder_that_is_a_file_or_under_one_is_refused_in_one_line(string relative)
    {
        File.WriteAllText(Path.Combine(_dir, "a-file"), "not a folder");
        var (status, _, error) = ProgramProcess.Run("--headless", "--frames", "30", "--data-dir", Path.Combine(_dir, relative));
        Assert.Equal(1, status);
        Assert.Contains("cannot be used as the data folder", error);
        // The .NET runtime reports an escaped exception as "Unhandled exception", so this shows
        // that the program itself handled the bad path.
        Assert.DoesNotContain("Unhandled", error);
    }

    [Fact]
    public void A_full_disk_under_the_log_and_the_console_does_not_stop_the_game()
    {
        // On Linux each write to /dev/full fails with "no space left on device". Systems without
        // that device leave the test here, and it counts as passed.
        if (!File.Exists("/dev/full")) return;
        File.CreateSymbolicLink(Path.Combine(_dir, "makeover.log"), "/dev/full");
        var p = ProgramProcess.Start("--headless", "--debug", "--autoplay", "--levels", "1", "--data-dir", _dir);
        var (status, output, error) = ProgramProcess.Run(p);
        Assert.True(status == 0, error);
        Assert.Contains("autoplay: 1 of 1 level(s)", output);
        // Single demands exactly one such line, so the warning must not be repeated for each
        // failed write.
        Assert.Single(error.Split('\n'), l => l.Contains("The log file can no longer be written", StringComparison.Ordinal));
        Assert.Equal(2, Stored(_dir, "CurrentLevel"));
    }

    [Fact]
    public void A_headless_run_that_could_never_save_ends_with_a_clear_message_and_a_failing_status()
    {
        // The folder has to be made writable again in the finally block, whatever the outcome, or
        // Dispose might not be able to delete it.
        UnwritableFolder.Set(_dir, true);
        try
        {
            var (status, output, error) = ProgramProcess.Run("--headless", "--autoplay", "--levels", "1", "--data-dir", _dir);
            Assert.Equal(5, status);
            Assert.Contains("autoplay: 1 of 1 level(s)", output); // it plays all the same
            Assert.Contains("cannot be written", error);
            Assert.Contains("the progress could not be saved", error);
            Assert.Single(error.Split('\n'), l => l.Contains("Store: could not save", StringComparison.Ordinal));
        }
        finally
        {
            UnwritableFolder.Set(_dir, false);
        }
    }
}
