/*
 * Loads KeyValueStore from damaged files, folders and failing disks, and checks the values, the
 * log and the files left beside the store. A log sink collects the messages that concern the store
 * while a test runs. Two kinds of copy are told apart by name: "corrupt" is what loading moves
 * aside, "original" is what the first successful save keeps before it replaces the file.
 */
using Platform.Core;
using Platform.Storage;

namespace Platform.Tests.Storage;

/// <summary>Store files a player's disk can really hold: each loads without a throw, keeps what it can and keeps the original.</summary>
public sealed class DamagedStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("damaged-store").FullName;
    /// <summary>
    /// Written by the sink and read by the tests, in both cases under a lock on the list itself.
    /// </summary>
    private readonly List<string> _lines = [];
    /// <summary>
    /// Kept in a field so that Dispose removes the same delegate that was added.
    /// </summary>
    private readonly Action<LogLevel, string> _sink;

    public DamagedStoreTests()
    {
        // The sink is registered on the static Debug, so it also hears unrelated messages; it
        // keeps those that name this test's folder or begin as the store's messages about a key.
        _sink = (_, m) => { lock (_lines) if (m.Contains(_dir, StringComparison.Ordinal) || m.StartsWith("Store: key", StringComparison.Ordinal)) _lines.Add(m); };
        Debug.AddSink(_sink);
    }

    public void Dispose()
    {
        Debug.RemoveSink(_sink);
        // Has to come before the delete, which fails while the folder cannot be written. It does
        // no harm where the folder was writable all along.
        UnwritableFolder.Set(_dir, false);
        Directory.Delete(_dir, true);
    }

    private string StorePath => Path.Combine(_dir, "store.json");

    private string[] Lines(string fragment)
    {
        // Copies the matches under the lock, so the caller can count them while more messages
        // arrive.
        lock (_lines) return [.. _lines.Where(l => l.Contains(fragment, StringComparison.Ordinal))];
    }

    /// <summary>
    /// Lists folders as well as files, because a folder standing at the store's path is moved aside
    /// too.
    /// </summary>
    private string[] Aside(string why) => Directory.GetFileSystemEntries(_dir, "store.json." + why + "-*");

    /// <summary>
    /// An expected -1 is the default given to GetInt, so it means that the value was dropped. A
    /// repeated key takes its last value, and 9999999999 is dropped because it is beyond the int
    /// maximum of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("""{"CurrentLevel": 3, "CurrentLevel": 5}""", 5, "appears more than once")]
    [InlineData("""{"CurrentLevel": "5"}""", 5, "read as the number 5")]
    [InlineData("""{"CurrentLevel": " 5 "}""", 5, "read as the number 5")]
    [InlineData("""{"CurrentLevel": 5.0}""", 5, "read as 5")]
    [InlineData("""{"CurrentLevel": 5.5}""", -1, "it is left out")]
    [InlineData("""{"CurrentLevel": {"a": 1}}""", -1, "it is left out")]
    [InlineData("""{"CurrentLevel": [5]}""", -1, "it is left out")]
    [InlineData("""{"CurrentLevel": null}""", -1, "it is left out")]
    [InlineData("""{"CurrentLevel": true}""", -1, "it is left out")]
    [InlineData("""{"CurrentLevel": 123456789012345678901234567890}""", -1, "it is left out")]
    [InlineData("""{"CurrentLevel": 9999999999}""", -1, "it is left out")]
    [InlineData("""{"CurrentLevel": "five"}""", -1, "not a whole number")]
    public void A_value_in_another_form_is_read_where_plainly_meant_and_the_original_is_kept_before_the_first_save(string content, int expected, string logged)
    {
        File.WriteAllText(StorePath, content);
        var store = new KeyValueStore(StorePath);

        Assert.Equal(expected, store.GetInt("CurrentLevel", -1));
        Assert.Single(Lines("'CurrentLevel'"), l => l.Contains(logged, StringComparison.Ordinal));
        // Loading alone makes no copy; the file on disk is still the original until a save
        // replaces it.
        Assert.Empty(Aside("original"));

        store.SetInt("Star", 7);
        store.Save();
        // The second save must not make another copy, which by then would hold the store's own
        // output.
        store.SetInt("Star", 8);
        store.Save();

        var kept = Assert.Single(Aside("original"));
        Assert.Equal(content, File.ReadAllText(kept));
        Assert.Equal(8, new KeyValueStore(StorePath).GetInt("Star"));
    }

    [Fact]
    public void A_well_formed_file_is_never_copied_aside()
    {
        File.WriteAllText(StorePath, """{"CurrentLevel": 4, "Name": "Nella"}""");
        var store = new KeyValueStore(StorePath);
        Assert.Equal(4, store.GetInt("CurrentLevel"));
        store.SetInt("CurrentLevel", 5);
        store.Save();
        Assert.Empty(Aside("original"));
        Assert.Empty(Aside("corrupt"));
    }

    [Fact]
    public void A_store_file_that_is_a_folder_is_moved_aside_and_saving_works()
    {
        // A folder in place of the file makes both reading it and writing over it impossible, so
        // it has to be out of the way before the save.
        Directory.CreateDirectory(StorePath);
        var store = new KeyValueStore(StorePath);
        Assert.Single(Aside("corrupt"));
        store.SetInt("CurrentLevel", 2);
        store.Save();
        Assert.False(store.IsSaveFailing);
        Assert.Equal(2, new KeyValueStore(StorePath).GetInt("CurrentLevel"));
    }

    [Fact]
    public void A_damaged_file_in_a_folder_that_cannot_be_written_is_logged_and_kept_when_saving_works_again()
    {
        File.WriteAllText(StorePath, """{"CurrentLevel": 4""");
        // Set before the load, so the store can neither parse the file nor move it aside.
        UnwritableFolder.Set(_dir, true);
        var store = new KeyValueStore(StorePath);
        Assert.Single(Lines("nor moved aside"));
        Assert.False(store.HasKey("CurrentLevel"));

        store.SetInt("CurrentLevel", 1);
        // Fifty failures in a row must give one log line, not fifty.
        for (var i = 0; i < 50; i++) store.Save();
        Assert.True(store.IsSaveFailing);
        Assert.Single(Lines("could not save"));

        UnwritableFolder.Set(_dir, false);
        // No value is set after the failures: the change made earlier is still pending, and this
        // save writes it. The damaged text is kept as "original" first, since the load could not
        // move it.
        store.Save();
        Assert.False(store.IsSaveFailing);
        Assert.Single(Lines("works again"));
        Assert.Equal("""{"CurrentLevel": 4""", File.ReadAllText(Assert.Single(Aside("original"))));
        Assert.Equal(1, new KeyValueStore(StorePath).GetInt("CurrentLevel"));
    }

    [Fact]
    public void A_save_that_keeps_failing_is_logged_once_and_once_more_when_it_works()
    {
        var store = new KeyValueStore(StorePath);
        // Has to match the name the store gives its temporary file, or the folder made below would
        // block nothing.
        var temp = $"{StorePath}.{Environment.ProcessId}.tmp";
        Directory.CreateDirectory(temp); // the process's own temporary file cannot be made
        for (var i = 0; i < 100; i++)
        {
            store.SetInt("Step", i);
            store.Save();
        }
        Assert.True(store.IsSaveFailing);
        Assert.Equal(0, store.SuccessfulSaves);
        Assert.Single(Lines("could not save"));

        Directory.Delete(temp);
        // Writes the last failed value, 99, without a new SetInt. Together with the save of 500
        // that makes two successes.
        store.Save();
        store.SetInt("Step", 500);
        store.Save();
        Assert.Equal(2, store.SuccessfulSaves);
        Assert.Single(Lines("works again"));
        Assert.Single(Lines("could not save"));
        Assert.Equal(500, new KeyValueStore(StorePath).GetInt("Step"));
    }

    [Fact]
    public void Unfinished_saves_of_any_process_are_discarded_on_load()
    {
        File.WriteAllText(StorePath, """{"CurrentLevel": 4}""");
        // One leftover without a process id and one with a foreign id; both must go, while the
        // finished file is still read.
        File.WriteAllText(StorePath + ".tmp", "{");
        File.WriteAllText(StorePath + ".4242.tmp", "");
        Assert.Equal(4, new KeyValueStore(StorePath).GetInt("CurrentLevel"));
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }
}
