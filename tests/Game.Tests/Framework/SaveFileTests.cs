/*
 * Checks that progress survives restarts and damaged files through the main save file and its
 * backup. Most tests boot a world, change progress, send an application pause to make the save
 * manager write, then call Fresh and boot again over the same data folder. Others plant a file
 * before the boot and look at which file was used, what was logged and what was kept aside. The
 * last few cover the JSON writer and the value conversion that the saving relies on.
 */
using System.Text.Json.Nodes;
using Engine;
using Game.Core;
using Game.Data;

namespace Game.Tests.Framework;

public sealed class SaveFileTests : IDisposable
{
    private readonly FrameworkWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The exact text of a save from untouched progress on the default three-stage document,
    /// compared character by character, so key order and spacing count. The broken-file cases are
    /// also cut from it: one replaces its "hint_count":0 and one takes its first 60 characters, so
    /// a change here must keep those cases broken.
    /// </summary>
    private const string FreshSave =
        "{\"sound_manager\":{\"is_music_on\":true,\"is_sound_effects_on\":true}," +
        "\"game_manager\":{\"last_level_completed\":0,\"last_section_completed\":0,\"level_save_data\":[" +
        "{\"level_number\":0,\"stage_id\":1,\"status\":0,\"hint\":\"0,0,0,0,0,0,0,0,0,0\",\"clearLevel\":0}," +
        "{\"level_number\":1,\"stage_id\":2,\"status\":1,\"hint\":\"0,0,0,0,0,0,0,0,0,0\",\"clearLevel\":0}," +
        "{\"level_number\":2,\"stage_id\":3,\"status\":1,\"hint\":\"0,0,0,0,0,0,0,0,0,0\",\"clearLevel\":0}]," +
        "\"is_review_done\":false,\"dummy_clear\":0,\"is_tutorial_played\":false,\"review_count\":0,\"hint_count\":0,\"is_first_open\":true}}";

    [Fact]
    public void FirstPauseWritesBothFilesInTheFileLayout()
    {
        _w.Boot();
        // Booting alone writes nothing; the pause is what creates the files, and it has finished
        // writing by the time the call returns.
        Assert.False(File.Exists(_w.SaveFile));
        World.Current.SendApplicationPause(true);
        Assert.Equal(FreshSave, File.ReadAllText(_w.SaveFile));
        Assert.Equal(FreshSave, File.ReadAllText(_w.BackupFile));
        // A leftover temporary file would mean that a write had not been carried through to its
        // final name.
        Assert.Empty(Directory.GetFiles(_w.DataDir, "*.tmp"));
    }

    [Fact]
    public void ProgressSurvivesARestartWithTheContinuePointFromThePreferences()
    {
        var gm = _w.Boot();
        // Section 1 counts as 2, which is the clearLevel expected after the restart.
        gm.AddClearCount(0, 1);
        gm.GetLevelSaveData(0).SetHint(1, "1", 2);
        Assert.True(gm.LevelCompleted(0));
        // Completing stage 0 has moved the continue point on to stage 1. The preferences are then
        // set to stage 2, section 1, so the values read back tell which of the two sources was
        // used.
        gm.SaveLastStage();
        gm.SaveLastSection();
        gm.IsReviewDone = true;
        gm.ReviewCount = 4;
        World.Current.SendApplicationPause(true);
        // the file's continue point is not what the game reads back
        PlayerPrefs.SetInt("LAST_PLAYED_STAGE", 2);
        PlayerPrefs.SetInt("LAST_PLAYED_SECTION", 1);
        PlayerPrefs.Save();

        _w.Fresh();
        gm = _w.Boot();
        Assert.Equal(2, gm.LastCompletedLevel);
        Assert.Equal(1, gm.LastCompletedSection);
        // Stage 0 was cleared, stage 1 opened by that, and stage 2 is still locked.
        Assert.Equal([2, 0, 1], gm.levelSaveDataList.Select(r => r.status));
        Assert.Equal(2, gm.levelSaveDatas[0].clearLevel);
        Assert.Equal("0,1,0,0,0,0,0,0,0,0", gm.levelSaveDatas[0].hints);
        Assert.True(gm.IsReviewDone);
        Assert.Equal(4, gm.ReviewCount);
        // Both collections must hold the same record objects after a load, or a change made
        // through one would be missed by code that reads the other.
        Assert.Same(gm.levelSaveDatas[1], gm.levelSaveDataList[1]);
    }

    [Fact]
    public void MissingSaveFileIsReadFromTheBackupWithALogLine()
    {
        var gm = _w.Boot();
        gm.AddClearCount(1, 0);
        World.Current.SendApplicationPause(true);
        // The pause wrote both files, so deleting the main one leaves the backup as the only
        // source of the clearLevel of 1.
        File.Delete(_w.SaveFile);

        _w.Fresh();
        gm = _w.Boot();
        Assert.Equal(1, gm.levelSaveDatas[1].clearLevel);
        Assert.True(_w.Log.Contains("Save file loaded from save_backup.json"));
    }

    // Files that are not a whole save: each is used not at all, exactly as one that does not parse.
    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "duplicate key", FreshSave.Replace("\"hint_count\":0", "\"hint_count\":0,\"hint_count\":1") },
        { "root not an object", "[1,2,3]" },
        { "game_manager a string", "{\"game_manager\":\"progress\"}" },
        { "game_manager an array", "{\"game_manager\":[]}" },
        { "game_manager null", "{\"sound_manager\":{\"is_music_on\":false},\"game_manager\":null}" },
        { "sound_manager a number", "{\"sound_manager\":7,\"game_manager\":{}}" },
        { "level_save_data an object", "{\"game_manager\":{\"level_save_data\":{\"level_number\":0}}}" },
        { "truncated", FreshSave[..60] },
        { "garbage", "\u0001\u0002 not json at all" },
        { "empty", "" },
    };

    // Progress on stage 3 written by a first run: the good backup and save file.
    private string WriteProgressOnStage3()
    {
        // Section 1 of the third stage gives a clearLevel of 2, a value that fresh progress (0)
        // cannot be mistaken for. The pause writes both files, and Fresh readies the world for the
        // caller's own boot.
        var gm = _w.Boot();
        gm.AddClearCount(2, 1);
        World.Current.SendApplicationPause(true);
        _w.Fresh();
        return File.ReadAllText(_w.BackupFile);
    }

    /// <summary>
    /// Reads the record at index 2 straight from the JSON, without going through the game's loader.
    /// A text lacking that record makes the test fail with an exception.
    /// </summary>
    private static int Stage3ClearLevel(string saveText) =>
        (int)JsonNode.Parse(saveText)!["game_manager"]!["level_save_data"]![2]!["clearLevel"]!;

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void BrokenSaveFileGivesTheBackupsProgressAndFreshProgressNeverReplacesTheBackup(string kind, string broken)
    {
        // The good text is captured before the main file is overwritten, to show later that the
        // boot left the backup untouched byte for byte as text.
        var goodBackup = WriteProgressOnStage3();
        File.WriteAllText(_w.SaveFile, broken);

        var gm = _w.Boot();
        Assert.True(gm.LoadDone, kind);
        Assert.Equal("save_backup.json", SaveManager.Instance!.LoadedFrom);
        Assert.Equal(2, gm.levelSaveDatas[2].clearLevel);
        Assert.Equal(goodBackup, File.ReadAllText(_w.BackupFile));
        Assert.Empty(Directory.GetFiles(_w.DataDir, "*.corrupt*"));   // with a good backup nothing is lost to keep

        // The next write is the risky moment: had the boot started from fresh progress, the pause
        // would put 0 into the backup. It must carry the recovered 2 into both files.
        World.Current.SendApplicationPause(true);
        Assert.Equal(2, Stage3ClearLevel(File.ReadAllText(_w.BackupFile)));
        Assert.Equal(File.ReadAllText(_w.BackupFile), File.ReadAllText(_w.SaveFile));
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void WithoutABackupTheBrokenFileIsKeptAsideAndPlayStartsFresh(string kind, string broken)
    {
        // There is no backup here, so nothing can be recovered, and the broken text itself is the
        // only thing left to keep.
        File.WriteAllText(_w.SaveFile, broken);
        var gm = _w.Boot();
        Assert.True(gm.LoadDone, kind);
        Assert.Null(SaveManager.Instance!.LoadedFrom);
        Assert.Equal(3, gm.levelSaveDataList.Count);
        Assert.All(gm.levelSaveDataList, r => Assert.Equal(0, r.clearLevel));
        // The copy must hold the same text as the broken file, since the pause below replaces the
        // main file with a fresh save.
        Assert.Equal(broken, File.ReadAllText(_w.SaveFile + ".corrupt"));
        Assert.Single(_w.Log.Entries, e => e.Message.Contains("kept as " + _w.SaveFile + ".corrupt"));

        World.Current.SendApplicationPause(true);
        Assert.Equal(0, Stage3ClearLevel(File.ReadAllText(_w.SaveFile)));

        // a later failure keeps its own copy and leaves the first one as it was
        File.WriteAllText(_w.SaveFile, broken + " ");
        // Both files are bad this time. The added space makes the second broken text differ from
        // the first, so the assertions can tell .corrupt from .corrupt.1, and the backup gets a
        // copy under its own name.
        File.WriteAllText(_w.BackupFile, "{");
        _w.Fresh();
        Assert.True(_w.Boot().LoadDone, kind);
        Assert.Equal(broken, File.ReadAllText(_w.SaveFile + ".corrupt"));
        Assert.Equal(broken + " ", File.ReadAllText(_w.SaveFile + ".corrupt.1"));
        Assert.Equal("{", File.ReadAllText(_w.BackupFile + ".corrupt"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASaveFileThatCannotBeOpenedIsSaidSoAndNeverWrittenOver(bool withBackup)
    {
        WriteProgressOnStage3();
        // The text is read before the denial is set, as the reference for the check after the
        // pause. The test's own File calls do not pass through AtomicFile and go on working under
        // the denial.
        var unreadable = File.ReadAllText(_w.SaveFile);
        if (!withBackup) File.Delete(_w.BackupFile);
        AtomicFile.DenyRead = path => path == _w.SaveFile;
        try
        {
            var gm = _w.Boot();
            Assert.True(gm.LoadDone);
            // With the backup the progress of 2 comes back; without it play starts at 0.
            Assert.Equal(withBackup ? 2 : 0, gm.levelSaveDatas[2].clearLevel);
            Assert.Contains(_w.Log.Entries, e => e.Message.Contains("save.json is unreadable (cannot be opened: Access to the path"));
            // A file that cannot be opened must not be reported as an empty one, since its content
            // may still be whole.
            Assert.DoesNotContain(_w.Log.Entries, e => e.Message.Contains("empty save file") || e.Message.Contains("file is empty"));

            World.Current.SendApplicationPause(true);
            // The pause leaves the main file alone but still writes the backup, which gets the
            // recovered 2 or, where there was none, the fresh 0.
            Assert.Equal(unreadable, File.ReadAllText(_w.SaveFile));
            Assert.Equal(withBackup ? 2 : 0, Stage3ClearLevel(File.ReadAllText(_w.BackupFile)));
        }
        finally { AtomicFile.DenyRead = null; }
    }

    /// <summary>
    /// Stands for a scene in which the sound entry has registered and the game manager has not. Its
    /// false differs from the true in FreshSave, so the written value shows that the entry was
    /// updated.
    /// </summary>
    private sealed class OnlySound : ISaveable
    {
        public string SaveId => "sound_manager";
        public Dictionary<string, object?> Save() => new() { ["is_music_on"] = false };
    }

    [Fact]
    public void AQuitBeforeTheGameManagerRegistersKeepsItsStoredEntry()
    {
        // the scene is still starting: only one saveable has registered when the save manager writes
        Directory.CreateDirectory(_w.DataDir);
        File.WriteAllText(_w.SaveFile, FreshSave);
        var save = new GameObject("SaveManager").AddComponent<SaveManager>();
        save.Register(new OnlySound());
        save.Save();
        var root = JsonNode.Parse(File.ReadAllText(_w.SaveFile))!;
        // No registered object supplies game_manager, so its three records can only come from the
        // file already on disk. Dropping unregistered entries on a write would lose all progress
        // here.
        Assert.Equal(3, root["game_manager"]!["level_save_data"]!.AsArray().Count);
        Assert.False(root["sound_manager"]!["is_music_on"]!.GetValue<bool>());
        Assert.Equal(File.ReadAllText(_w.SaveFile), File.ReadAllText(_w.BackupFile));
    }

    [Fact]
    public void OddValuesInsideTheEntriesReadAsDefaults()
    {
        // The containers have the right kinds, unlike in the broken files, so the file counts as
        // whole and is used. Only the values inside are odd: a number among the records, text for
        // level_number and for hint_count.
        File.WriteAllText(_w.SaveFile,
            "{\"game_manager\":{\"level_save_data\":[5,{\"level_number\":\"a\",\"stage_id\":1,\"hint\":9,\"clearLevel\":3}],\"hint_count\":\"many\",\"is_first_open\":3}}");
        var gm = _w.Boot();
        Assert.True(gm.LoadDone);
        Assert.Equal("save.json", SaveManager.Instance!.LoadedFrom);
        Assert.Equal(0, gm.HintCount);
        Assert.Equal(3, gm.levelSaveDataList.Count);      // one record read, rebuilt for the document's three stages
        Assert.Empty(Directory.GetFiles(_w.DataDir, "*.corrupt*"));
    }

    [Fact]
    public void TheLogSaysWhereTheSaveCameFromAndItsSizeNotItsContent()
    {
        WriteProgressOnStage3();
        // The size is taken after the first run and before the second boot, whose log line must
        // state the same number of bytes.
        var size = new FileInfo(_w.SaveFile).Length;
        _w.Boot();
        Assert.Contains(_w.Log.Entries, e => e.Message == $"Save file loaded from save.json ({size} bytes)");
        Assert.DoesNotContain(_w.Log.Entries, e => e.Message.Contains("level_save_data"));
    }

    [Fact]
    public void GachaModeWritesOneFlagPerGachaItemAtTheEnd()
    {
        // Three items are put into the document's empty gacha list, so three flags are expected.
        // The keys count from 0, while the items' own index values start at 1.
        var doc = File.ReadAllText(Path.Combine(Paths.ClassicBuild, "sample_document.json"))
            .Replace("\"gacha\": []", "\"gacha\": [{\"index\":1},{\"index\":2},{\"index\":3}]");
        EditorSettingData.RemoteUrlOverride = "https://gacha.invalid/doc.json";
        _w.Web.Script("https://gacha.invalid/doc.json", ScriptedWeb.Ok(doc));
        var gm = _w.Boot(GameManager.AddMode.Gacha);
        gm.AcquiredItem[1] = true;
        var keys = gm.Save().Keys.ToList();
        // Only the last three keys are compared, which fixes the flags' place at the end without
        // listing the other entries.
        Assert.Equal(["acquiredItem_0", "acquiredItem_1", "acquiredItem_2"], keys[^3..]);
        World.Current.SendApplicationPause(true);

        _w.Fresh();
        // The document has to be served for the second boot as well, because the number of flags
        // depends on its gacha items.
        _w.Web.Script("https://gacha.invalid/doc.json", ScriptedWeb.Ok(doc));
        EditorSettingData.RemoteUrlOverride = "https://gacha.invalid/doc.json";
        gm = _w.Boot(GameManager.AddMode.Gacha);
        Assert.Equal([false, true, false], gm.AcquiredItem);
    }

    [Fact]
    public void JsonWriterWritesMapsListsAndValuesWithoutWhitespace()
    {
        // The keys are deliberately out of alphabetical order: b must stay ahead of a, since the
        // writer keeps the order of insertion. The empty map must still come out as {}.
        var map = new Dictionary<string, object?> { ["b"] = -1, ["a"] = new List<object?> { true, "1,0" }, ["m"] = new Dictionary<string, object?>() };
        Assert.Equal("{\"b\":-1,\"a\":[true,\"1,0\"],\"m\":{}}", Utilities.ConvertToJsonString(map, false));
        // With true, the quotes are written as \", which lets the result sit inside another JSON
        // string.
        Assert.Equal("{\\\"b\\\":-1,\\\"a\\\":[true,\\\"1,0\\\"],\\\"m\\\":{}}", Utilities.ConvertToJsonString(map, true));
    }

    /// <summary>
    /// Pairs a value with the exact text expected for it. The decimal 12.50m keeps its trailing
    /// zero, as does the 2.50 inside the parsed tree, so numbers must not be normalised on the way
    /// out.
    /// </summary>
    public static TheoryData<object?, string> JsonValues => new()
    {
        { "say \"hi\" 鍵\\", "\"say \"hi\" 鍵\\\"" },              // strings go out as they are, not escaped
        { 1.5f, "1.5" }, { -0.25, "-0.25" }, { 1e21, "1E+21" }, { long.MinValue, "-9223372036854775808" }, { 12.50m, "12.50" },
        { null, "null" }, { true, "true" },
        // an entry kept as read goes back as the JSON tree writes itself (escaped non-ASCII)
        { JsonNode.Parse("{\"name\":\"鍵\",\"n\":[1,2.50,true]}"), "{\"name\":\"\\u9375\",\"n\":[1,2.50,true]}" },
    };

    [Theory]
    [MemberData(nameof(JsonValues))]
    public void JsonWriterWritesEachKindOfValueTheSameAsTextAndAsUtf8(object? value, string expected)
    {
        var map = new Dictionary<string, object?> { ["キー"] = value };
        // The non-ASCII key is expected unescaped, even in the case where the value is a JSON tree
        // that escapes its own text.
        var text = "{\"キー\":" + expected + "}";
        Assert.Equal(text, Utilities.ConvertToJsonString(map, false));
        var bytes = new System.Buffers.ArrayBufferWriter<byte>();
        Utilities.WriteJson(bytes, map, false);
        // The text and byte writers must agree on the same value, so a change to the formatting of
        // one needs the same change in the other.
        Assert.Equal(System.Text.Encoding.UTF8.GetBytes(text), bytes.WrittenSpan.ToArray());
    }

    [Fact]
    public void SaveValuesRoundTrip()
    {
        var gm = _w.Boot();
        var values = new Dictionary<string, int> { ["x"] = 3, ["y"] = -2 };
        // The map passes through real JSON text and back as an array, so the test covers the
        // writer together with both conversions, including a negative value.
        var json = JsonNode.Parse(Utilities.ConvertToJsonString(gm.SaveValues(values), false))!.AsArray();
        Assert.Equal(values, gm.LoadValues(json));
    }
}
