namespace Platform.Storage;

/// <summary>
/// An exclusive hold on a data folder for the life of the process: a lock file opened with no sharing, so a second
/// process on the same folder is refused before it reads or writes anything there. The hold ends when the holder is
/// disposed or the process ends (the system drops the lock with the process, also after a crash).
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "folder.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    public string Directory => Path.GetDirectoryName(_file.Name)!;

    /// <summary>
    /// How taking the hold ended: held; the folder cannot be written at all, so there is nothing to hold and nothing
    /// this process could spoil (it runs, but keeps nothing); another process holds it; or it is no folder.
    /// </summary>
    public enum Outcome { Held, ReadOnly, InUse, Unusable }

    /// <summary>
    /// Creates the folder when it is missing and takes the hold. <paramref name="error"/> says in one line why the
    /// folder cannot be used, or that another process holds it.
    /// </summary>
    public static Outcome TryAcquire(string directory, out DataFolderLock? held, out string? error)
    {
        held = null;
        error = null;
        var path = Path.Combine(directory, FileName);
        try
        {
            System.IO.Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"'{directory}' cannot be used as the data folder: {e.Message.TrimEnd('.')}";
            return Outcome.Unusable;
        }
        try
        {
            held = new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            return Outcome.Held;
        }
        catch (UnauthorizedAccessException e)
        {
            error = $"the data folder '{directory}' cannot be written ({e.Message.TrimEnd('.')}); progress will not be kept";
            return Outcome.ReadOnly;
        }
        catch (IOException e) when (File.Exists(path))
        {
            error = $"the data folder '{directory}' is in use by another running copy of the game ({e.Message.TrimEnd('.')})";
            return Outcome.InUse;
        }
        catch (IOException e)
        {
            error = $"'{directory}' cannot be used as the data folder: {e.Message.TrimEnd('.')}";
            return Outcome.Unusable;
        }
    }

    public void Dispose() => _file.Dispose();
}
