using System.Buffers;
using System.Text;
using BenchmarkDotNet.Attributes;
using Engine;
using Game.Core;

namespace Bench;

/// <summary>Writing the save file of 100, 1,000 and 10,000 stages atomically, against a plain write of the same bytes.</summary>
[MemoryDiagnoser]
public class SaveWriteBench
{
    [Params(100, 1000, 10000)]
    public int Stages { get; set; } = 1000;

    private string _dir = "";
    private readonly ArrayBufferWriter<byte> _buffer = new(4096);
    private byte[] _bytes = [];
    private Dictionary<string, object?> _root = new();

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "savebench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dir);
        var records = new List<object?>();
        for (var i = 0; i < Stages; i++)
            records.Add(new Dictionary<string, object?>
            {
                ["level_number"] = i, ["stage_id"] = i + 1, ["status"] = i < 500 ? 2 : 1,
                ["hint"] = LevelSaveData.DefaultHints, ["clearLevel"] = i % 10,
            });
        _root = new Dictionary<string, object?>
        {
            ["sound_manager"] = new Dictionary<string, object?> { ["is_music_on"] = true, ["is_sound_effects_on"] = true },
            ["game_manager"] = new Dictionary<string, object?>
            {
                ["last_level_completed"] = 500, ["last_section_completed"] = 0, ["level_save_data"] = records,
                ["is_review_done"] = false, ["dummy_clear"] = 0, ["is_tutorial_played"] = true,
                ["review_count"] = 2, ["hint_count"] = 0, ["is_first_open"] = false,
            },
        };
        _bytes = Encoding.UTF8.GetBytes(Utilities.ConvertToJsonString(_root, false));
        if (!BuildSaveText().SequenceEqual(_bytes)) throw new InvalidOperationException("the UTF-8 writer and the text differ");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    [Benchmark(Baseline = true)]
    public void PlainWrite() => File.WriteAllBytes(Path.Combine(_dir, "plain.json"), _bytes);

    /// <summary>The same plain write flushed to disk before it returns: what durability costs by itself.</summary>
    [Benchmark]
    public void PlainWriteFlushed()
    {
        using var handle = File.OpenHandle(Path.Combine(_dir, "flushed.json"), FileMode.Create, FileAccess.Write);
        RandomAccess.Write(handle, _bytes, 0);
        RandomAccess.FlushToDisk(handle);
    }

    /// <summary>What the save manager does for each of its two files: build the text as UTF-8, then write it atomically.</summary>
    [Benchmark]
    public bool AtomicSaveWrite() => AtomicFile.WriteAllBytes(Path.Combine(_dir, "save.json"), BuildSaveText());

    /// <summary>The text alone, to tell building from writing.</summary>
    [Benchmark]
    public int BuildOnly() => BuildSaveText().Length;

    private ReadOnlySpan<byte> BuildSaveText()
    {
        _buffer.ResetWrittenCount();
        Utilities.WriteJson(_buffer, _root, false);
        return _buffer.WrittenSpan;
    }
}
