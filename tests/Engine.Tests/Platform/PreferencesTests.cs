/*
 * Takes the static Preferences store through its cycle: the first read loads the JSON file, the
 * setters change only memory, Save writes the file, and Unload drops the memory so that the next
 * read goes back to disk. The constructor gives each test a fresh root folder, and Dispose ends
 * that override. Tests of damaged files place their bytes with WriteRaw before the first read,
 * then look at the values, the copy at BadCopyPath and the number of warnings in the recorder.
 */
using System.Text;
using System.Text.Json;

namespace Engine.Tests.Platform;

public sealed class PreferencesTests : IDisposable
{
    private readonly string root;
    private readonly LogRecorder log = new();

    public PreferencesTests()
    {
        // Values from an earlier test could still be in memory; the reset drops them, so the first
        // read loads from the new root.
        EngineRuntime.Reset();
        root = TestMachine.FreshRoot();
    }

    public void Dispose()
    {
        log.Dispose();
        EngineRuntime.Reset();
        // The override is static and would otherwise send later tests to this test's folder.
        AppFolders.OverrideRoot(null);
    }

    /// <summary>
    /// Goes round Preferences to put down bytes that Save would not write. Call it before the first
    /// read, since a store already loaded does not look at the file again.
    /// </summary>
    private static void WriteRaw(byte[] bytes)
    {
        Directory.CreateDirectory(AppFolders.Config);
        File.WriteAllBytes(Preferences.FilePath, bytes);
    }

    [Fact]
    public void Values_survive_a_save_and_a_fresh_load_and_keys_stay_data_inside_the_one_file()
    {
        string[] keys = { "accensioni", "../../escape", "a/b\\c", "/etc/passwd", "", "città ♣", "x\ny" };
        for (int i = 0; i < keys.Length; i++)
        {
            // Gives -1, 999, 1999 and so on up to 5999: a different number for each key, so two
            // keys mixed up would show.
            Preferences.SetInt(keys[i], i * 1000 - 1);
            Preferences.SetString(keys[i] + "#text", "valore " + keys[i]);
        }
        Preferences.SetInt("big", int.MinValue);
        Assert.True(Preferences.Save());
        Assert.False(Preferences.HasUnsavedChanges);

        // Without this the asserts below would read the values still in memory and prove nothing
        // about the file.
        Preferences.Unload();
        foreach (var (key, i) in keys.Select((k, i) => (k, i)))
        {
            Assert.True(Preferences.HasKey(key));
            Assert.Equal(i * 1000 - 1, Preferences.GetInt(key));
            Assert.Equal("valore " + key, Preferences.GetString(key + "#text"));
        }
        Assert.Equal(int.MinValue, Preferences.GetInt("big"));

        // Only the one file exists under the whole root: no key became a path.
        var files = Directory.GetFiles(root, "*", SearchOption.AllDirectories);
        Assert.Equal(new[] { Path.Combine(root, "config", AppFolders.AppName, "preferences.json") }, files);
        Assert.Empty(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Keys_hold_one_value_of_one_kind_and_can_be_deleted()
    {
        Preferences.SetInt("k", 5);
        Preferences.SetString("k", "five");
        // SetString replaced the int under the same key, so GetInt finds no int and returns the
        // caller's -1, not 5.
        Assert.Equal(-1, Preferences.GetInt("k", -1));
        Assert.Equal("five", Preferences.GetString("k"));
        Assert.Equal("none", Preferences.GetString("missing", "none"));

        Preferences.DeleteKey("k");
        Assert.False(Preferences.HasKey("k"));
        Preferences.Save();
        Preferences.Unload();
        Assert.False(Preferences.HasKey("k"));
    }

    /// <summary>
    /// Each row fails in its own way: cut off inside a text, no bytes at all, bytes that are not
    /// text, broken UTF-8 inside valid punctuation, and valid JSON whose root is no object.
    /// </summary>
    public static IEnumerable<object[]> BadFiles() => new[]
    {
        new object[] { "truncated", Encoding.UTF8.GetBytes("{\"accensioni\": 4, \"nome\": \"ros") },
        new object[] { "empty", Array.Empty<byte>() },
        new object[] { "binary garbage", new byte[] { 0xFF, 0xFE, 0x00, 0x9C, 0x7B, 0x01, 0xC3, 0x28, 0x00, 0xFF } },
        new object[] { "invalid UTF-8 in a text", new byte[] { (byte)'{', (byte)'"', (byte)'a', (byte)'"', (byte)':', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)'}' } },
        new object[] { "an array", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        new object[] { "a bare text", Encoding.UTF8.GetBytes("\"accensioni\"") },
        new object[] { "null", Encoding.UTF8.GetBytes("null") },
    };

    /// <summary>
    /// The one warning belongs to the first load. Later reads, the save and the reload of the
    /// repaired file must not add another, which is why the count is checked at both ends.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_gives_defaults_and_one_warning_and_a_copy_beside_it_before_a_save_replaces_it(string what, byte[] content)
    {
        WriteRaw(content);

        // The truncated row holds a readable 4 for this key before the break. Getting 7 shows that
        // a file is taken whole or not at all.
        Assert.Equal(7, Preferences.GetInt("accensioni", 7));
        Assert.False(Preferences.HasKey("accensioni"));
        Assert.Equal("d", Preferences.GetString("nome", "d"));
        Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Contains("preferences.json", log.Messages(LogLevel.Warning).Single());
        Assert.Equal(content, File.ReadAllBytes(Preferences.BadCopyPath));

        // Writing values in memory does not touch the file; only a save does.
        Preferences.SetInt("accensioni", 1);
        Assert.Equal(content, File.ReadAllBytes(Preferences.FilePath));

        Assert.True(Preferences.Save(), what);
        using (var doc = JsonDocument.Parse(File.ReadAllBytes(Preferences.FilePath)))
            Assert.Equal(1, doc.RootElement.GetProperty("accensioni").GetInt32());
        // The save replaced the damaged file but must leave the copy as it was, byte for byte.
        Assert.Equal(content, File.ReadAllBytes(Preferences.BadCopyPath));
        Preferences.Unload();
        Assert.Equal(1, Preferences.GetInt("accensioni"));
        Assert.Single(log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// 4294967296 is two to the power of 32: cut down to 32 bits it would become 0, so it must be
    /// dropped as out of range and not wrapped.
    /// </summary>
    [Theory]
    [InlineData("true")]
    [InlineData("1.5")]
    [InlineData("4294967296")]
    [InlineData("{\"v\": 1}")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    public void A_value_of_another_kind_drops_only_its_own_key(string badValue)
    {
        // The bad member stands between good ones, so the keys before it and after it both have to
        // survive.
        var content = Encoding.UTF8.GetBytes("{\"DownloadCounter_Registrato\": 1, \"flag\": " + badValue + ", \"accensioni\": 3, \"nome\": \"rosso\"}");
        WriteRaw(content);

        Assert.Equal(1, Preferences.GetInt("DownloadCounter_Registrato"));
        Assert.Equal(3, Preferences.GetInt("accensioni"));
        Assert.Equal("rosso", Preferences.GetString("nome"));
        Assert.False(Preferences.HasKey("flag"));
        Assert.Contains("\"flag\"", log.Messages(LogLevel.Warning).Single());
        // The other keys load, yet the whole file is still copied aside, since the next save
        // writes it without "flag".
        Assert.Equal(content, File.ReadAllBytes(Preferences.BadCopyPath));

        Preferences.SetInt("accensioni", 4);
        Assert.True(Preferences.Save());
        Preferences.Unload();
        Assert.Equal((1, 4, "rosso"), (Preferences.GetInt("DownloadCounter_Registrato"), Preferences.GetInt("accensioni"), Preferences.GetString("nome")));
        Assert.Equal(content, File.ReadAllBytes(Preferences.BadCopyPath));
        Assert.Single(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_file_larger_than_a_megabyte_is_refused_unread_and_kept_aside()
    {
        // The filler alone is MaxBytes long, so the whole is over the limit. It is valid JSON,
        // which leaves its size as the only ground for refusal.
        var content = Encoding.UTF8.GetBytes("{\"accensioni\": 3, \"nome\": \"" + new string('x', SmallFile.MaxBytes) + "\"}");
        WriteRaw(content);

        Assert.False(Preferences.HasKey("accensioni"));
        Assert.Contains("refused", log.Messages(LogLevel.Warning).Single());
        Assert.Equal(content.Length, new FileInfo(Preferences.BadCopyPath).Length);
    }

    [Fact]
    public void Temporary_files_of_interrupted_saves_are_removed_at_the_next_start()
    {
        Directory.CreateDirectory(AppFolders.Config);
        // Builds a name such as ".preferences.json.", 32 hex digits and ".tmp". The cleanup knows
        // its own leftovers by this shape, so a change to the names used by Save has to be made
        // here too.
        string Temporary(string name) => Path.Combine(AppFolders.Config, "." + name + "." + Guid.NewGuid().ToString("N") + ".tmp");
        // Age decides as well: files two hours old are removed, while the one written just now has
        // to stay.
        var old = DateTime.UtcNow - TimeSpan.FromHours(2);
        for (int i = 0; i < 137; i++)
        {
            var stale = Temporary(Preferences.FileName);
            File.WriteAllText(stale, "{\"accensioni\": " + i);
            File.SetLastWriteTimeUtc(stale, old);
        }
        var writing = Temporary(Preferences.FileName); // another save under way right now
        File.WriteAllText(writing, "{");
        // As old as the stale files but without the store's name and the hex digits, so age alone
        // must not be enough to delete it.
        var foreign = Path.Combine(AppFolders.Config, ".notes.tmp");
        File.WriteAllText(foreign, "not ours");
        File.SetLastWriteTimeUtc(foreign, old);

        // This first read starts the load, and the cleanup with it. No real preferences file
        // exists, hence no key.
        Assert.False(Preferences.HasKey("accensioni"));

        // Both sides are sorted because GetFiles promises no order.
        Assert.Equal(new[] { foreign, writing }.Order(), Directory.GetFiles(AppFolders.Config).Order());
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_missing_file_is_an_empty_store_without_warnings()
    {
        Assert.False(Preferences.HasKey("accensioni"));
        Assert.Equal(0, Preferences.GetInt("accensioni"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_byte_order_mark_is_accepted()
    {
        // GetBytes never adds the mark by itself, so the three preamble bytes are put in front by
        // hand.
        WriteRaw(Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes("{\"accensioni\": 9}")).ToArray());
        Assert.Equal(9, Preferences.GetInt("accensioni"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_save_that_cannot_write_reports_false_keeps_the_changes_and_leaves_no_temporary_file()
    {
        Directory.CreateDirectory(Preferences.FilePath); // a folder where the file should be
        Preferences.SetInt("accensioni", 2);
        Assert.False(Preferences.Save());
        Assert.True(Preferences.HasUnsavedChanges);
        Assert.Single(log.Messages(LogLevel.Warning));
        // GetFiles does not list folders, so the one standing in the file's place is not counted
        // and an empty result means no temporary file stayed behind.
        Assert.Empty(Directory.GetFiles(AppFolders.Config));

        Directory.Delete(Preferences.FilePath);
        // Nothing is set again before this second try; it writes the changes kept from the failed
        // one.
        Assert.True(Preferences.Save());
        Assert.Equal(new[] { Preferences.FilePath }, Directory.GetFiles(AppFolders.Config));
    }

    [Fact]
    public void An_engine_reset_drops_unsaved_changes()
    {
        Preferences.SetInt("saved", 1);
        Preferences.Save();
        Preferences.SetInt("unsaved", 1);
        EngineRuntime.Reset();
        // The reset emptied the memory, so this key can only have come back from the file.
        Assert.True(Preferences.HasKey("saved"));
        Assert.False(Preferences.HasKey("unsaved"));
    }
}
