/*
 * Runs the same write-then-read checks against the in-memory store and the SQLite store. Each test
 * writes through the store from Begin and reads through the one from Reader, which may be the same
 * object. The two helpers share the store and storeKind fields, so Begin must come first, and the
 * writer must not be used after Reader, which may have disposed it.
 */
using Shardfall.Platform;

namespace Shardfall.Tests.Platform;

// The semantics every preference store shares. "sqlite-reopened" closes the SQLite store after
// the writes and reads from a second one on the same file, so each rule must hold on disk too.
public sealed class PreferenceStoreContractTests : IDisposable
{
    private readonly TempFolder temp = new();
    private IPreferenceStore? store;
    private string storeKind = "";

    public static TheoryData<string> Stores => new() { "memory", "sqlite", "sqlite-reopened" };

    /// <summary>
    /// Pairs each of the three stores with each of the three types, which gives nine cases.
    /// </summary>
    public static TheoryData<string, string> StoresAndTypes
    {
        get
        {
            var data = new TheoryData<string, string>();
            foreach (var kind in new[] { "memory", "sqlite", "sqlite-reopened" })
                foreach (var type in new[] { "int", "float", "string" })
                    data.Add(kind, type);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(StoresAndTypes))]
    public void A_key_reads_as_the_type_it_was_stored_with_and_as_the_default_for_the_others(string kind, string type)
    {
        var writer = Begin(kind);
        Write(writer, "key", type);
        var reader = Reader();

        Assert.True(reader.HasKey("key"));
        // Only the getter of the stored type may find the value. With "int" the three reads give
        // 42, -7.5 and "none"; with "float" they give -7, 2.5 and "none". The defaults differ from
        // the stored values, so a default can't pass for a hit.
        Assert.Equal(type == "int" ? 42 : -7, reader.GetInt("key", -7));
        Assert.Equal(type == "float" ? 2.5f : -7.5f, reader.GetFloat("key", -7.5f));
        Assert.Equal(type == "string" ? "forty-two" : "none", reader.GetString("key", "none"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void An_absent_key_gives_the_default_given_or_zero_and_empty(string kind)
    {
        var writer = Begin(kind);
        writer.SetInt("other", 1);
        var reader = Reader();

        Assert.False(reader.HasKey("absent"));
        Assert.Equal(13, reader.GetInt("absent", 13));
        Assert.Equal(1.5f, reader.GetFloat("absent", 1.5f));
        Assert.Equal("fallback", reader.GetString("absent", "fallback"));
        // Without a default argument the getters fall back to 0, 0f and the empty string.
        Assert.Equal(0, reader.GetInt("absent"));
        Assert.Equal(0f, reader.GetFloat("absent"));
        Assert.Equal("", reader.GetString("absent"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_later_write_replaces_the_value_and_its_type(string kind)
    {
        var writer = Begin(kind);
        writer.SetInt("key", 5);
        writer.SetInt("key", 6);
        writer.SetString("changes", "first");
        writer.SetFloat("changes", 0.25f);
        var reader = Reader();

        Assert.Equal(6, reader.GetInt("key"));
        Assert.Equal(0.25f, reader.GetFloat("changes"));
        // The text "first" must be gone, not just hidden behind the float: a store that kept one
        // value per type would still return it here.
        Assert.Equal("none", reader.GetString("changes", "none"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void DeleteKey_removes_that_key_only(string kind)
    {
        var writer = Begin(kind);
        writer.SetInt("gone", 1);
        writer.SetString("kept", "yes");
        writer.DeleteKey("gone");
        // Deleting a key that was never stored must do nothing and must not throw.
        writer.DeleteKey("never-there");
        var reader = Reader();

        Assert.False(reader.HasKey("gone"));
        Assert.Equal(-1, reader.GetInt("gone", -1));
        Assert.Equal("yes", reader.GetString("kept"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void DeleteAll_empties_the_store_and_it_takes_writes_again(string kind)
    {
        var writer = Begin(kind);
        writer.SetInt("a", 1);
        writer.SetFloat("b", 2f);
        writer.SetString("c", "3");
        writer.DeleteAll();
        writer.SetInt("after", 4);
        var reader = Reader();

        Assert.False(reader.HasKey("a"));
        Assert.False(reader.HasKey("b"));
        Assert.False(reader.HasKey("c"));
        Assert.Equal(4, reader.GetInt("after"));
    }

    /// <summary>
    /// Closes whichever store is current, the reopened one if Reader replaced the first, before the
    /// folder holding its file is disposed. The store is null if a test failed before Begin
    /// finished.
    /// </summary>
    public void Dispose()
    {
        store?.Dispose();
        temp.Dispose();
    }

    private IPreferenceStore Begin(string kind)
    {
        storeKind = kind;
        store = kind == "memory" ? new MemoryPreferenceStore() : Open();
        return store;
    }

    private IPreferenceStore Reader()
    {
        // For "memory" and "sqlite" the reader is the writer itself. A memory store could not be
        // reopened anyway, since its values live only in the object.
        if (storeKind != "sqlite-reopened")
            return store!;
        // The first store is closed before the second opens, so what the reader finds must have
        // come from the file.
        store!.Dispose();
        store = Open();
        return store;
    }

    private SqlitePreferenceStore Open()
    {
        var log = new MemoryLog();
        var opened = SqlitePreferenceStore.Open(temp.File("preferences.db"), log);
        // A logged line means the store met trouble while opening. Failing here, on the first open
        // and on the reopen, keeps a store that started afresh from being mistaken for a missing
        // key.
        Assert.Empty(log.lines);
        return opened;
    }

    private static void Write(IPreferenceStore target, string key, string type)
    {
        switch (type)
        {
            case "int":
                target.SetInt(key, 42);
                break;
            case "float":
                target.SetFloat(key, 2.5f);
                break;
            default:
                target.SetString(key, "forty-two");
                break;
        }
    }
}
