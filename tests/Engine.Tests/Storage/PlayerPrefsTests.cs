/*
 * Checks PlayerPrefs, a static front for a preference store, and JsonPreferenceStore, which keeps
 * values in a JSON file with a section for each kind: int, float and string. Setters change memory
 * only, Save writes through AtomicFile, and Reset drops the loaded store so that the next call
 * reads the file again, which is how the tests imitate a restart. TempDataFolder supplies the
 * folder and the captured log. Several tests count log entries exactly, so an extra message while
 * loading would break them.
 */
namespace Engine.Tests.Storage;

public sealed class PlayerPrefsTests : IDisposable
{
    private readonly TempDataFolder _dir = new();
    public void Dispose() => _dir.Dispose();

    private string PrefsFile => _dir.File(PlayerPrefs.FileName);

    // Each row: what is set under "k" (or nothing), then what each getter returns with a sentinel default.
    public static TheoryData<string, object?, int, float, string, bool> KindRows => new()
    {
        { "unset", null, -7, -7f, "dflt", false },
        { "int", 5, 5, -7f, "dflt", true },
        { "int zero", 0, 0, -7f, "dflt", true },
        { "float", 2.5f, -7, 2.5f, "dflt", true },
        { "string", "12", -7, -7f, "12", true },
        { "empty string", "", -7, -7f, "", true },
    };

    /// <summary>
    /// Kinds are not converted: the string "12" read as an int gives the default -7, and so does
    /// the int 5 read as a float. A stored 0 or "" is a value, not a gap, so HasKey is true for it.
    /// </summary>
    [Theory]
    [MemberData(nameof(KindRows))]
    public void A_key_is_read_only_as_the_kind_it_was_set_with(string _, object? set, int asInt, float asFloat, string asString, bool has)
    {
        Put("k", set);
        Assert.Equal(asInt, PlayerPrefs.GetInt("k", -7));
        Assert.Equal(asFloat, PlayerPrefs.GetFloat("k", -7f));
        Assert.Equal(asString, PlayerPrefs.GetString("k", "dflt"));
        Assert.Equal(has, PlayerPrefs.HasKey("k"));

        // Same answers from the file after a flush.
        PlayerPrefs.Save();
        // Without this the getters would answer from memory and prove nothing about the file.
        PlayerPrefs.Reset();
        Assert.Equal(asInt, PlayerPrefs.GetInt("k", -7));
        Assert.Equal(asFloat, PlayerPrefs.GetFloat("k", -7f));
        Assert.Equal(asString, PlayerPrefs.GetString("k", "dflt"));
        Assert.Equal(has, PlayerPrefs.HasKey("k"));
    }

    [Fact]
    public void Defaults_without_a_default_argument_are_zero_and_empty()
    {
        Assert.Equal(0, PlayerPrefs.GetInt("badge_count"));
        Assert.Equal(0f, PlayerPrefs.GetFloat("badge_count"));
        Assert.Equal("", PlayerPrefs.GetString("badge_count"));
    }

    [Fact]
    public void Setting_another_kind_replaces_the_value_and_delete_removes_only_its_key()
    {
        PlayerPrefs.SetString("k", "text");
        PlayerPrefs.SetInt("k", 3);
        // A key has one kind at a time: SetInt removed the string, so the default comes back.
        Assert.Equal("x", PlayerPrefs.GetString("k", "x"));
        Assert.Equal(3, PlayerPrefs.GetInt("k"));

        PlayerPrefs.SetInt("play_0_1", 1);
        PlayerPrefs.DeleteKey("k");
        // Deleting a key that was never set does nothing and does not throw.
        PlayerPrefs.DeleteKey("never_set");
        Assert.False(PlayerPrefs.HasKey("k"));
        Assert.Equal(1, PlayerPrefs.GetInt("play_0_1"));

        PlayerPrefs.DeleteAll();
        Assert.False(PlayerPrefs.HasKey("play_0_1"));
        PlayerPrefs.Save();
        // Reloading checks that the deletion also holds for what a restart would read.
        PlayerPrefs.Reset();
        Assert.False(PlayerPrefs.HasKey("play_0_1"));
    }

    [Fact]
    public void Null_keys_and_values_do_not_throw()
    {
        // A null key stores nothing and logs a line, so the read below falls back to its default,
        // 4.
        PlayerPrefs.SetInt(null!, 1);
        Assert.Equal(4, PlayerPrefs.GetInt(null!, 4));
        Assert.False(PlayerPrefs.HasKey(null!));
        PlayerPrefs.DeleteKey(null!);
        // A null string is stored as "", so the key exists and the default "x" is not used.
        PlayerPrefs.SetString("s", null!);
        Assert.Equal("", PlayerPrefs.GetString("s", "x"));
        Assert.True(_dir.Log.Contains("without a key"));
    }

    [Fact]
    public void Values_round_trip_through_the_file_exactly()
    {
        PlayerPrefs.SetInt("min", int.MinValue);
        PlayerPrefs.SetInt("max", int.MaxValue);
        // A third has no exact decimal form, and the check below uses ==, so the file must hold
        // enough digits to give back the same float.
        PlayerPrefs.SetFloat("third", 1f / 3f);
        // JSON has no number for NaN or infinity, so the store must write them in some other form
        // and recognise it when reading.
        PlayerPrefs.SetFloat("nan", float.NaN);
        PlayerPrefs.SetFloat("inf", float.NegativeInfinity);
        PlayerPrefs.SetString("ja", "ゲーム \"引用\" \\ \n 終");
        PlayerPrefs.SetString("キー", "v");
        PlayerPrefs.Save();

        // A separate store over the same path cannot answer from the values PlayerPrefs holds in
        // memory.
        var reopened = new JsonPreferenceStore(PrefsFile);
        Assert.True(reopened.TryGetInt("min", out var min) && min == int.MinValue);
        Assert.True(reopened.TryGetInt("max", out var max) && max == int.MaxValue);
        Assert.True(reopened.TryGetFloat("third", out var third) && third == 1f / 3f);
        Assert.True(reopened.TryGetFloat("nan", out var nan) && float.IsNaN(nan));
        Assert.True(reopened.TryGetFloat("inf", out var inf) && float.IsNegativeInfinity(inf));
        Assert.True(reopened.TryGetString("ja", out var ja) && ja == "ゲーム \"引用\" \\ \n 終");
        Assert.True(reopened.HasKey("キー"));
        Assert.Contains("ゲーム", File.ReadAllText(PrefsFile)); // kept readable, not \u-escaped
    }

    [Fact]
    public void Nothing_reaches_disk_before_save()
    {
        PlayerPrefs.SetInt("FIRST_OPEN_FLAG", 1);
        Assert.False(File.Exists(PrefsFile));
        PlayerPrefs.Save();
        Assert.True(File.Exists(PrefsFile));
    }

    [Fact]
    public void A_crash_between_the_temp_write_and_the_rename_leaves_the_old_file_whole()
    {
        PlayerPrefs.SetInt("LAST_PLAYED_STAGE", 2);
        PlayerPrefs.SetString("name", "old");
        PlayerPrefs.Save();
        // Comparing raw bytes later would reveal even a rewrite with the same values.
        var before = File.ReadAllBytes(PrefsFile);

        PlayerPrefs.SetInt("LAST_PLAYED_STAGE", 3);
        PlayerPrefs.DeleteKey("name");
        string? temp = null;
        // The hook's first argument is the temp file's path. It runs once that file is written and
        // before it replaces the real one, so throwing here stops the save between the two steps.
        AtomicFile.BeforeReplace = (t, _) => { temp = t; throw new SimulatedCrash(); };
        PlayerPrefs.Save(); // the process "dies" here: nothing after this point runs in it
        // The hook is static; left in place, it would also stop the later save that has to
        // succeed.
        AtomicFile.BeforeReplace = null;

        Assert.NotNull(temp);
        Assert.True(File.Exists(temp)); // the new content got as far as the temp file
        Assert.Equal(before, File.ReadAllBytes(PrefsFile));

        // Next launch: a new store over the same folder reads the old values and ignores the stray temp file.
        PlayerPrefs.Reset();
        // Cleared so that the check for "corrupt" covers only the reload.
        _dir.Log.Clear();
        Assert.Equal(2, PlayerPrefs.GetInt("LAST_PLAYED_STAGE"));
        Assert.Equal("old", PlayerPrefs.GetString("name"));
        Assert.False(_dir.Log.Contains("corrupt"));

        // And the next save goes through over the leftover.
        PlayerPrefs.SetInt("LAST_PLAYED_STAGE", 4);
        PlayerPrefs.Save();
        // The -1 makes a missing key fail the comparison instead of passing as some default.
        Assert.Equal(4, new JsonPreferenceStore(PrefsFile).TryGetInt("LAST_PLAYED_STAGE", out var v) ? v : -1);
        // The new save used the same temp name and renamed it over the real file, so the leftover
        // is gone.
        Assert.False(File.Exists(temp));
    }

    [Fact]
    public void A_torn_temp_file_from_a_crash_does_not_affect_loading()
    {
        PlayerPrefs.SetInt("badge_count", 5);
        PlayerPrefs.Save();
        File.WriteAllText(PrefsFile + AtomicFile.TempSuffix, "{\"int\":{\"badge_c"); // cut off mid-write
        PlayerPrefs.Reset();
        Assert.Equal(5, PlayerPrefs.GetInt("badge_count"));
    }

    /// <summary>
    /// An empty file counts as corrupt, unlike a missing one, which is a normal first start.
    /// </summary>
    public static TheoryData<string> CorruptFiles => new()
    {
        "{\"int\":{\"a\":1",                 // cut off
        "[1,2]",                             // not an object
        "\u0001garbage",
        "",
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void A_file_that_does_not_parse_logs_one_line_is_kept_aside_and_starts_empty(string content)
    {
        File.WriteAllText(PrefsFile, content);

        // The first access loads the file, so this call is what triggers the error line and the
        // copy.
        Assert.False(PlayerPrefs.HasKey("a"));
        Assert.Single(_dir.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(1, _dir.Log.Count("corrupt"));
        // The copy must match the broken text exactly, so its values can still be recovered by
        // hand.
        Assert.Equal(content, File.ReadAllText(PrefsFile + JsonPreferenceStore.CorruptSuffix));

        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.Save();
        Assert.True(new JsonPreferenceStore(PrefsFile).HasKey("a"));

        // a second broken file keeps its own copy
        File.WriteAllText(PrefsFile, "{");
        // Constructing the store is enough to load the file and set a broken one aside.
        _ = new JsonPreferenceStore(PrefsFile);
        Assert.Equal(content, File.ReadAllText(PrefsFile + JsonPreferenceStore.CorruptSuffix));
        // The plain suffix is already taken by the first copy, so the second gets ".1" and neither
        // is overwritten.
        Assert.Equal("{", File.ReadAllText(PrefsFile + JsonPreferenceStore.CorruptSuffix + ".1"));
    }

    // One bad value (or section) beside two good ones ("FIRST_OPEN_FLAG" 1, "name" "鍵"): the file, the bad key, what the log line names.
    public static TheoryData<string, string, string> BadValues => new()
    {
        { "{\"int\":{\"FIRST_OPEN_FLAG\":1,\"bad\":1.5},\"string\":{\"name\":\"鍵\"}}", "bad", "\"bad\" is not a valid int" },
        { "{\"int\":{\"bad\":3000000000,\"FIRST_OPEN_FLAG\":1},\"string\":{\"name\":\"鍵\"}}", "bad", "\"bad\" is not a valid int" },
        { "{\"int\":{\"FIRST_OPEN_FLAG\":1},\"string\":{\"bad\":1,\"name\":\"鍵\"}}", "bad", "\"bad\" is not a valid string" },
        { "{\"int\":{\"FIRST_OPEN_FLAG\":1},\"float\":{\"bad\":\"fast\"},\"string\":{\"name\":\"鍵\"}}", "bad", "\"bad\" is not a valid float" },
        { "{\"float\":[1],\"int\":{\"FIRST_OPEN_FLAG\":1},\"string\":{\"name\":\"鍵\"}}", "", "the section \"float\" is not an object" },
    };

    /// <summary>
    /// Damage inside well-formed JSON costs only the value or section concerned, with a warning and
    /// no copy set aside. Values are not rounded or clamped: 1.5 is no int, and 3000000000 is above
    /// int.MaxValue, 2147483647. Bad entries stand both before and after good ones, so loading has
    /// to carry on past them.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadValues))]
    public void One_bad_value_is_dropped_by_name_and_every_other_key_survives(string file, string badKey, string named)
    {
        File.WriteAllText(PrefsFile, file);

        Assert.Equal(1, PlayerPrefs.GetInt("FIRST_OPEN_FLAG"));
        Assert.Equal("鍵", PlayerPrefs.GetString("name"));
        // An empty badKey marks the row where a whole section is bad and there is no single key to
        // look up.
        if (badKey.Length > 0) Assert.False(PlayerPrefs.HasKey(badKey));
        var line = Assert.Single(_dir.Log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(named, line.Message);
        Assert.False(File.Exists(PrefsFile + JsonPreferenceStore.CorruptSuffix));
    }

    [Fact]
    public void A_file_that_cannot_be_opened_is_said_so_and_not_written_over_until_it_can_be_read()
    {
        const string kept = "{\"int\":{\"FIRST_OPEN_FLAG\":1}}";
        File.WriteAllText(PrefsFile, kept);
        // Reads of this one path fail as if access were denied, so the test needs no real file
        // permissions.
        AtomicFile.DenyRead = path => path == PrefsFile;
        try
        {
            Assert.False(PlayerPrefs.HasKey("FIRST_OPEN_FLAG"));
            Assert.True(_dir.Log.Contains("cannot read " + PrefsFile + " (Access to the path"));
            PlayerPrefs.SetInt("FIRST_OPEN_FLAG", 0);
            // The store started empty because it could not read the file, so writing now would
            // wipe out values it never saw. Save has to leave the file alone.
            PlayerPrefs.Save();
            Assert.Equal(kept, File.ReadAllText(PrefsFile));
            Assert.False(File.Exists(PrefsFile + JsonPreferenceStore.CorruptSuffix));
        }
        finally { AtomicFile.DenyRead = null; }
        PlayerPrefs.Save(); // readable again: the game's values go out at the next save
        // The 0 set while the file was unreadable wins over the 1 still on disk.
        Assert.True(new JsonPreferenceStore(PrefsFile).TryGetInt("FIRST_OPEN_FLAG", out var v) && v == 0);
    }

    [Fact]
    public void A_missing_file_logs_one_line_and_starts_empty()
    {
        Assert.False(PlayerPrefs.HasKey("FIRST_OPEN_FLAG"));
        // A missing file gets exactly one entry, and nothing is set aside because there is nothing
        // to keep.
        Assert.Single(_dir.Log.Entries);
        Assert.False(File.Exists(PrefsFile + JsonPreferenceStore.CorruptSuffix));
    }

    [Fact]
    public void Unknown_sections_are_ignored()
    {
        File.WriteAllText(PrefsFile, "{\"int\":{\"a\":1},\"later\":{\"b\":[true]}}");
        Assert.Equal(1, PlayerPrefs.GetInt("a"));
        // An unknown section is skipped silently, while a known section of the wrong type gives a
        // warning.
        Assert.Empty(_dir.Log.Entries);
    }

    [Fact]
    public void Save_writes_only_when_something_changed()
    {
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.Save();
        // A time far in the past makes a later write visible without waiting for the clock to move
        // on.
        var stamp = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(PrefsFile, stamp);

        // The store compares with the value it holds, so setting an equal one does not mark it as
        // changed.
        PlayerPrefs.SetInt("a", 1); // same value
        PlayerPrefs.Save();
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(PrefsFile));

        PlayerPrefs.SetInt("a", 2);
        PlayerPrefs.Save();
        Assert.NotEqual(stamp, File.GetLastWriteTimeUtc(PrefsFile));
    }

    [Fact]
    public void A_failed_write_is_logged_and_retried_at_the_next_save()
    {
        Directory.CreateDirectory(PrefsFile); // a folder where the file should go: the rename cannot replace it
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.Save();
        Assert.True(_dir.Log.Contains("cannot replace"));

        Directory.Delete(PrefsFile);
        PlayerPrefs.Save(); // still dirty, so it writes now
        Assert.True(new JsonPreferenceStore(PrefsFile).HasKey("a"));
    }

    [Fact]
    public void The_store_follows_the_data_folder_and_an_installed_store_stays()
    {
        PlayerPrefs.SetInt("a", 1);
        PlayerPrefs.Save();

        var second = System.IO.Path.Combine(_dir.Path, "second");
        DataFolder.Override = second;
        // Moving the data folder makes PlayerPrefs open a store there, and that one has no "a"
        // yet.
        Assert.False(PlayerPrefs.HasKey("a"));

        var memory = new MemoryPreferenceStore();
        PlayerPrefs.Store = memory;
        PlayerPrefs.SetInt("SOUND_SETTING", 1);
        PlayerPrefs.Save();
        DataFolder.Override = _dir.Path;
        // A store set by hand stays when the folder changes; only the file store follows it.
        Assert.Same(memory, PlayerPrefs.Store);
        // Save is passed on to the installed store, and the next check shows that no file was
        // written beside it.
        Assert.Equal(1, memory.SaveCount);
        Assert.False(File.Exists(System.IO.Path.Combine(second, PlayerPrefs.FileName)));

        // Null removes the installed store and goes back to the file in the current folder, where
        // "a" was saved at the start.
        PlayerPrefs.Store = null!;
        Assert.Equal(1, PlayerPrefs.GetInt("a"));
    }

    /// <summary>
    /// Picks the setter by the value's runtime type. Null matches no case, so the "unset" row
    /// leaves the key untouched.
    /// </summary>
    private static void Put(string key, object? value)
    {
        switch (value)
        {
            case int i: PlayerPrefs.SetInt(key, i); break;
            case float f: PlayerPrefs.SetFloat(key, f); break;
            case string s: PlayerPrefs.SetString(key, s); break;
        }
    }

    /// <summary>
    /// Derives straight from Exception and not from IOException. The test catches nothing, so Save
    /// must return normally even for a type it cannot expect.
    /// </summary>
    private sealed class SimulatedCrash : Exception;
}
