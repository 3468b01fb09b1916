/*
 * Checks that DataFolderLock gives a data folder to one holder at a time and reports why it
 * refuses. TryAcquire returns an outcome, with the lock and an error text as out values; disposing
 * the lock frees the folder. Each test works below its own temporary folder, which Dispose
 * deletes.
 */
using Platform.Storage;

namespace Platform.Tests.Storage;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("folder-lock").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void One_holder_at_a_time_and_the_folder_is_free_again_when_it_lets_go()
    {
        // Does not exist yet, so the first TryAcquire also shows that a missing folder is no
        // obstacle.
        var folder = Path.Combine(_dir, "data");
        Assert.Equal(DataFolderLock.Outcome.Held, DataFolderLock.TryAcquire(folder, out var first, out _));
        // The refusal holds even within the same process, which is what lets one test play both
        // copies of the game.
        Assert.Equal(DataFolderLock.Outcome.InUse, DataFolderLock.TryAcquire(folder, out var second, out var error));
        Assert.Null(second);
        Assert.Contains("is in use by another running copy of the game", error);

        first!.Dispose();
        Assert.Equal(DataFolderLock.Outcome.Held, DataFolderLock.TryAcquire(folder, out var third, out _));
        third!.Dispose();
    }

    /// <summary>
    /// The three cases are a file where the folder should be, a path that leads through a file, and
    /// a real folder without write permission. The first two are Unusable, the last is ReadOnly.
    /// </summary>
    [Theory]
    [InlineData("a-file", DataFolderLock.Outcome.Unusable, "cannot be used as the data folder")]
    [InlineData("a-file/inside", DataFolderLock.Outcome.Unusable, "cannot be used as the data folder")]
    [InlineData("read-only", DataFolderLock.Outcome.ReadOnly, "cannot be written")]
    public void A_folder_that_is_no_folder_is_refused_and_one_that_cannot_be_written_is_reported(string relative, DataFolderLock.Outcome outcome, string said)
    {
        File.WriteAllText(Path.Combine(_dir, "a-file"), "");
        Directory.CreateDirectory(Path.Combine(_dir, "read-only"));
        UnwritableFolder.Set(Path.Combine(_dir, "read-only"), true);
        try
        {
            Assert.Equal(outcome, DataFolderLock.TryAcquire(Path.Combine(_dir, relative), out var held, out var error));
            Assert.Null(held);
            Assert.Contains(said, error);
        }
        finally
        {
            // Restored even when an assertion fails, since a folder left immutable could not be
            // deleted by Dispose.
            UnwritableFolder.Set(Path.Combine(_dir, "read-only"), false);
        }
    }
}
