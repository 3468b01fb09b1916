/*
 * Checks the ordinary life of KeyValueStore: saving and reloading, a write cut short, and a file
 * that cannot be parsed. Saved values are read back through a second store on the same path, so
 * they come from the disk and not from the first store's memory.
 */
using Platform.Storage;

namespace Platform.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("store-test").FullName;
    private string PathOf => System.IO.Path.Combine(_dir, "store.json");

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void Values_survive_a_reload()
    {
        var s = new KeyValueStore(PathOf);
        s.SetInt("CurrentLevel", 3);
        s.SetString("Name", "Nella");
        s.Save();
        var t = new KeyValueStore(PathOf);
        Assert.Equal(3, t.GetInt("CurrentLevel"));
        Assert.Equal("Nella", t.GetString("Name"));
        Assert.False(t.HasKey("Missing"));
        // A missing key returns the caller's default.
        Assert.Equal(5, t.GetInt("Missing", 5));
    }

    [Fact]
    public void A_save_cut_short_keeps_the_last_complete_save()
    {
        var s = new KeyValueStore(PathOf);
        s.SetInt("CurrentLevel", 4);
        s.Save();
        File.WriteAllText(PathOf + ".tmp", "{\"CurrentLevel\": 9, \"Sta"); // a crash during the next write
        var t = new KeyValueStore(PathOf);
        Assert.Equal(4, t.GetInt("CurrentLevel"));
        // Loading also removes the unfinished file, so it cannot be taken for data later.
        Assert.False(File.Exists(PathOf + ".tmp"));
    }

    /// <summary>
    /// A truncated object, valid JSON whose root is an array, and bytes that are not JSON: each one
    /// counts as corrupt as a whole.
    /// </summary>
    [Theory]
    [InlineData("{\"CurrentLevel\": 4")]
    [InlineData("[1,2,3]")]
    [InlineData("\0\0\0")]
    public void A_corrupted_file_is_kept_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(PathOf, content);
        var s = new KeyValueStore(PathOf);
        Assert.False(s.HasKey("CurrentLevel"));
        Assert.NotNull(s.RecoveredFrom);
        // RecoveredFrom is the path of the kept copy, which must hold the damaged text unchanged.
        Assert.Equal(content, File.ReadAllText(s.RecoveredFrom!));
        s.SetInt("CurrentLevel", 1);
        s.Save();
        Assert.Equal(1, new KeyValueStore(PathOf).GetInt("CurrentLevel"));
    }
}
