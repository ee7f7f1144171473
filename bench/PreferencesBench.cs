/*
 * Separates the cost of a preference flush into its parts: a plain write, an atomic write, and the
 * store's own change and save. Setup fills and saves the store, then keeps its serialized bytes
 * for the two raw writes. Each benchmark writes its own file in a temporary directory that Cleanup
 * deletes.
 */
using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>Cost of flushing a preference store of about 200 keys, against a plain file write of the same bytes.</summary>
[MemoryDiagnoser]
public class PreferencesBench
{
    private string _dir = "";
    private JsonPreferenceStore _store = null!;
    private byte[] _bytes = [];
    private int _tick;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "prefs-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dir);
        _store = new JsonPreferenceStore(Path.Combine(_dir, "prefs.json"));
        for (var i = 0; i < 120; i++) _store.SetInt($"play_{i / 10}_{i % 10}", 1);
        for (var i = 0; i < 40; i++) _store.SetFloat($"volume_{i}", i / 40f);
        // The remainder keeps the day between 01 and 28; i = 28 starts again at 01.
        for (var i = 0; i < 40; i++) _store.SetString($"CPE_CLEAR_{i}", $"2024-01-{i % 28 + 1:00},{i}");
        _store.Save();
        // Copied before StoreFlush first sets badge_count, so the raw writes lack that key.
        _bytes = _store.Serialize().ToArray();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_dir, recursive: true);

    [Benchmark(Baseline = true, Description = "File.WriteAllBytes (same bytes)")]
    public void PlainWrite() => File.WriteAllBytes(Path.Combine(_dir, "plain.json"), _bytes);

    [Benchmark(Description = "AtomicFile.WriteAllBytes (same bytes)")]
    public bool AtomicWrite() => AtomicFile.WriteAllBytes(Path.Combine(_dir, "atomic.json"), _bytes);

    [Benchmark(Description = "PlayerPrefs flush (one change, 200 keys)")]
    public void StoreFlush()
    {
        _store.SetInt("badge_count", ++_tick); // something to write, as after a real change
        _store.Save();
    }
}
