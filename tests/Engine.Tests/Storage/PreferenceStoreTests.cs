/*
 * Tests a preference store that keeps strings, integers and floats by key in one file inside a
 * folder. Changes stay in memory until Save, so the tests usually open a second store on the same
 * folder to see what really reached the disk. Each test works in its own temporary folder. Damaged
 * files, refused writes and saves from several threads are covered as well.
 */
using CardBots.Engine.Platform;
using CardBots.Engine.Storage;

namespace CardBots.Engine.Tests.Storage;

public class PreferenceStoreTests
{
    [Fact]
    public void Values_round_trip_through_the_file_with_their_kinds()
    {
        using var folder = new TempFolder();
        var store = PreferenceStore.InFolder(folder.Path);
        store.SetString("Language", "es");
        store.SetInt("Music", 1);
        store.SetFloat("Volume", 0.25f);
        // Quotes, an accented letter and a character outside the basic Unicode plane check the
        // escaping and encoding of the file.
        store.SetString("Emoji", "ñ \"quoted\" 🤖");
        Assert.True(store.Save());

        var again = PreferenceStore.InFolder(folder.Path);
        Assert.Equal("es", again.GetString("Language"));
        Assert.Equal(1, again.GetInt("Music"));
        Assert.Equal(0.25f, again.GetFloat("Volume"));
        Assert.Equal("ñ \"quoted\" 🤖", again.GetString("Emoji"));
        // A key that holds another kind reads as the default given, with no conversion and no
        // exception.
        Assert.Equal(-1, again.GetInt("Language", -1));
        Assert.Equal("none", again.GetString("Missing", "none"));
        Assert.True(again.HasKey("Volume"));
        // The preference file must be the only one left, so a temporary file that outlived the
        // save would fail here.
        Assert.Equal([PreferenceStore.FileName], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void Setting_another_kind_replaces_and_deletes_persist_after_save()
    {
        using var folder = new TempFolder();
        var store = PreferenceStore.InFolder(folder.Path);
        store.SetInt("GameMode", 2);
        // A key has one kind at a time: storing the string drops the integer 2, and GetInt falls
        // back to 0.
        store.SetString("GameMode", "league");
        Assert.Equal(0, store.GetInt("GameMode"));
        store.SetInt("Sfx", 0);
        store.SetInt("Keep", 7);
        store.DeleteKey("Sfx");
        // HasKey is needed here because Sfx was stored as 0, which GetInt could not tell from a
        // missing key.
        Assert.False(store.HasKey("Sfx"));
        store.Save();

        var again = PreferenceStore.InFolder(folder.Path);
        Assert.Equal("league", again.GetString("GameMode"));
        Assert.False(again.HasKey("Sfx"));
        // The deletion is saved and then read through a third store, since the one that made it
        // would report the key gone even if nothing had been written.
        again.DeleteAll();
        again.Save();
        Assert.False(PreferenceStore.InFolder(folder.Path).HasKey("Keep"));
    }

    [Fact]
    public void Nothing_is_written_until_save()
    {
        using var folder = new TempFolder();
        var store = PreferenceStore.InFolder(folder.Path);
        store.SetInt("A", 1);
        Assert.False(File.Exists(store.FilePath));
        Assert.Equal(0, PreferenceStore.InFolder(folder.Path).GetInt("A"));
    }

    /// <summary>
    /// The rows fail in different ways: broken syntax, a bare null, a value of the wrong type in a
    /// well-formed object, and an array where an object is expected.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("{\"ints\": {\"A\": \"text\"}}")]
    [InlineData("[1,2,3]")]
    public void A_corrupt_file_is_logged_kept_aside_and_read_as_empty(string content)
    {
        using var folder = new TempFolder();
        var path = folder.File(PreferenceStore.FileName);
        File.WriteAllText(path, content);
        // Opened before the store, so that an error logged while the file is being read is
        // captured.
        using var log = new LogCapture(folder.Path);

        var store = PreferenceStore.InFolder(folder.Path);
        Assert.False(store.HasKey("A"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("corrupt"));
        // The damaged text is kept word for word beside the original path, so the save below
        // cannot destroy the user's only copy.
        Assert.Equal(content, File.ReadAllText(path + ".corrupt"));

        store.SetInt("A", 3);
        store.Save();
        Assert.Equal(3, PreferenceStore.InFolder(folder.Path).GetInt("A"));
    }

    [Fact]
    public void Null_values_in_the_file_read_as_missing_and_the_rest_is_kept()
    {
        using var folder = new TempFolder();
        // A null value does not make the file corrupt: only its own key is dropped, and Language
        // is still read.
        File.WriteAllText(folder.File(PreferenceStore.FileName), "{\"strings\": {\"Name\": null, \"Language\": \"es\"}}");

        var store = PreferenceStore.InFolder(folder.Path);
        Assert.Equal("none", store.GetString("Name", "none"));
        Assert.False(store.HasKey("Name"));
        Assert.Equal("es", store.GetString("Language"));
    }

    [Fact]
    public void A_refused_write_reports_false_leaves_no_temporary_file_and_saves_on_the_next_try()
    {
        using var folder = new TempFolder();
        var store = PreferenceStore.InFolder(folder.Path);
        // A directory standing at the file's path makes the write fail.
        Directory.CreateDirectory(store.FilePath);
        using var log = new LogCapture(folder.Path);
        store.SetInt("Music", 1);

        Assert.False(store.Save());
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error);
        // GetFiles does not list directories, so the blocking one is not counted and only a
        // leftover temporary file could appear.
        Assert.Empty(Directory.GetFiles(folder.Path));

        Directory.Delete(store.FilePath);
        // Nothing is set again before this save, so the failed attempt must have kept the change
        // as still to be written.
        Assert.True(store.Save());
        Assert.Equal(1, PreferenceStore.InFolder(folder.Path).GetInt("Music"));
    }

    [Fact]
    public async Task Saves_from_several_threads_never_write_an_older_state_over_a_newer_one()
    {
        using var folder = new TempFolder();
        var store = PreferenceStore.InFolder(folder.Path);
        // The query is lazy: the tasks start when WhenAll enumerates it, and enumerating it again
        // would start four more.
        var writers = Enumerable.Range(0, 4).Select(w => Task.Run(() =>
        {
            for (var i = 0; i < 25; i++)
            {
                // Each writer has its own key, but they all save the same store. If an older state
                // landed last, some key would read back below its final 24.
                store.SetInt($"w{w}", i);
                store.Save();
            }
        }));
        // The time limit turns a deadlock between savers into a failed test instead of a run that
        // hangs.
        await Task.WhenAll(writers).WaitAsync(TimeSpan.FromSeconds(10));

        var again = PreferenceStore.InFolder(folder.Path);
        Assert.All(Enumerable.Range(0, 4), w => Assert.Equal(24, again.GetInt($"w{w}", -1)));
    }
}
