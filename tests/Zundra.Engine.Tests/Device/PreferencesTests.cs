/*
 * Checks the stored preferences at two levels: the static Preferences, which follow the data
 * folder, and JsonFilePreferences opened directly on the same file. A second reader on that path
 * sees only what was saved, which separates values in memory from values on disk. The remaining
 * tests leave broken or half-written files in the folder and check that old values survive or that
 * saving works again.
 */
namespace Zundra.Engine.Tests.Device;

public sealed class PreferencesTests : EngineTest
{
    private string FilePath => Path.Combine(DataDir, Preferences.FileName);

    [Fact]
    public void Values_survive_a_restart_with_their_kinds()
    {
        Preferences.SetString("USER_NAME", "Jörg „der Knacker“");
        Preferences.SetInt("IsSoundOn", 0);
        Preferences.SetString("gone", "x");
        Preferences.DeleteKey("gone");
        Preferences.Save();

        // Dropping the loaded state and pointing at the same folder again imitates a restart, so
        // the values below must come from the file.
        Preferences.Reset();
        DataFolder.Override = DataDir;

        Assert.Equal("Jörg „der Knacker“", Preferences.GetString("USER_NAME"));
        // The fallback 1 differs from the stored 0, so a lost value could not pass for a kept one.
        Assert.Equal(0, Preferences.GetInt("IsSoundOn", 1));
        Assert.True(Preferences.HasKey("IsSoundOn"));
        Assert.False(Preferences.HasKey("gone"));
    }

    /// <summary>
    /// Kinds are not converted: the text "7" gives 0 as a number, and the number 7 gives an empty
    /// text.
    /// </summary>
    [Theory]
    [InlineData("missing", "", 0)]
    [InlineData("text", "7", 0)]
    [InlineData("number", "", 7)]
    public void A_missing_key_or_a_key_of_the_other_kind_gives_the_fallback(string key, string expectedText, int expectedNumber)
    {
        Preferences.SetString("text", "7");
        Preferences.SetInt("number", 7);

        Assert.Equal(expectedText, Preferences.GetString(key));
        Assert.Equal(expectedNumber, Preferences.GetInt(key));
    }

    [Fact]
    public void Unsaved_changes_do_not_reach_the_file()
    {
        Preferences.SetInt("saved", 1);
        Preferences.Save();
        Preferences.SetInt("unsaved", 2);

        var reread = new JsonFilePreferences(FilePath);

        Assert.Equal(1, reread.GetInt("saved"));
        Assert.False(reread.HasKey("unsaved"));
    }

    [Fact]
    public void A_write_torn_off_midway_leaves_the_old_file_whole_and_no_temporary_file_behind()
    {
        Preferences.SetString("USER_ID", "old");
        Preferences.Save();
        var before = File.ReadAllText(FilePath);

        // The callback fails after writing part of the JSON. Its exception must reach the caller,
        // and the target must still hold its former bytes.
        var torn = Assert.Throws<IOException>(() => AtomicFile.Write(FilePath, stream =>
        {
            stream.Write("{\"USER_ID\": \"ne"u8);
            throw new IOException("disk full");
        }));

        Assert.Equal("disk full", torn.Message);
        Assert.Equal(before, File.ReadAllText(FilePath));
        // The listing holds the preferences file alone, which shows that the partly written one
        // was removed.
        Assert.Equal([Preferences.FileName], Directory.GetFiles(DataDir).Select(Path.GetFileName));
        Assert.Equal("old", new JsonFilePreferences(FilePath).GetString("USER_ID"));
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_is_ignored_and_the_next_save_goes_through()
    {
        Preferences.SetInt("a", 1);
        Preferences.Save();
        // The leftover gives "a" the value 2, so reading 1 at the end proves it was not used.
        File.WriteAllText(Path.Combine(DataDir, $".{Preferences.FileName}.crashed.tmp"), "{\"a\": 2, \"b\"");

        var prefs = new JsonFilePreferences(FilePath);
        prefs.SetInt("b", 3);
        prefs.Save();

        var reread = new JsonFilePreferences(FilePath);
        Assert.Equal(1, reread.GetInt("a"));
        Assert.Equal(3, reread.GetInt("b"));
    }

    [Fact]
    public void An_unreadable_file_is_set_aside_and_the_preferences_start_empty()
    {
        // The JSON breaks off after a comma, so even the complete USER_ID entry before it is not
        // taken over.
        File.WriteAllText(FilePath, "{\"USER_ID\": \"abc\", ");

        var prefs = new JsonFilePreferences(FilePath);

        Assert.False(prefs.HasKey("USER_ID"));
        Assert.True(File.Exists(FilePath + ".unreadable"));
        Assert.Contains(Logged, e => e.Kind == LogKind.Warning && e.Message.Contains("could not be read"));
        // With the broken file moved to another name, a normal save can create a new one at the
        // old path.
        prefs.SetInt("fresh", 1);
        prefs.Save();
        Assert.Equal(1, new JsonFilePreferences(FilePath).GetInt("fresh"));
    }

    [Fact]
    public void The_preferences_follow_the_data_folder()
    {
        Preferences.SetInt("here", 1);
        Preferences.Save();
        var other = Directory.CreateTempSubdirectory("zundra-other-").FullName;
        try
        {
            DataFolder.Override = other;
            // Changing the folder is enough to switch files; no reset is needed in either
            // direction.
            Assert.False(Preferences.HasKey("here"));

            DataFolder.Override = DataDir;
            Assert.Equal(1, Preferences.GetInt("here"));
        }
        finally
        {
            Directory.Delete(other, recursive: true);
        }
    }
}
