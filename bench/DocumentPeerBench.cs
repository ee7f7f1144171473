using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using BenchmarkDotNet.Attributes;
using Game.Data;
using Newtonsoft.Json.Serialization;

namespace Bench;

/// <summary>
/// The remote document read into the game's records three ways, side by side: the game's own reader, System.Text.Json's
/// serializer and Newtonsoft.Json 13 (the record types' JSON key names given to each serializer). The baseline is the
/// game's reader; a peer's ratio above 1 means the game's reader is faster.
/// </summary>
[MemoryDiagnoser]
public class DocumentPeerBench
{
    private byte[] _document = [];
    private string _text = "";
    private static readonly JsonSerializerOptions StjOptions = new() { NumberHandling = JsonNumberHandling.Strict };
    private static readonly Newtonsoft.Json.JsonSerializerSettings NewtonsoftSettings = new() { ContractResolver = new KeyNameResolver() };

    [Params(1000)]
    public int Stages { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _document = DocumentParseBench.GenerateDocument(Stages, 10);
        _text = System.Text.Encoding.UTF8.GetString(_document);
        // every reader sees the same stages, sections and answers
        var ours = OurReader(); var stj = SystemTextJson(); var nj = NewtonsoftJson();
        if (ours != stj || ours != nj) throw new InvalidOperationException($"the readers differ: {ours}, {stj}, {nj}");
    }

    [Benchmark(Baseline = true)]
    public int OurReader()
    {
        RemoteDataParser.TryParse(_document, out var data, out _);
        return Checksum(data!);
    }

    [Benchmark]
    public int SystemTextJson() => Checksum(JsonSerializer.Deserialize<RemoteData>(_document, StjOptions)!);

    [Benchmark]
    public int NewtonsoftJson() => Checksum(Newtonsoft.Json.JsonConvert.DeserializeObject<RemoteData>(_text, NewtonsoftSettings)!);

    private static int Checksum(RemoteData d)
    {
        var stages = d.GetData();
        var sum = stages.Count;
        foreach (var s in stages)
            foreach (var c in s.Section!) sum += c.AnswerX + (c.Answer?.Length ?? 0);
        return sum + (int)(d.Status!.AdmobRatio1);
    }

    /// <summary>Newtonsoft reads the same key names the records declare for System.Text.Json.</summary>
    private sealed class KeyNameResolver : DefaultContractResolver
    {
        protected override Newtonsoft.Json.Serialization.JsonProperty CreateProperty(MemberInfo member, Newtonsoft.Json.MemberSerialization serialization)
        {
            var p = base.CreateProperty(member, serialization);
            if (member.GetCustomAttribute<JsonPropertyNameAttribute>() is { } name) p.PropertyName = name.Name;
            if (member.GetCustomAttribute<System.Text.Json.Serialization.JsonIgnoreAttribute>() is not null) p.Ignored = true;
            return p;
        }
    }
}
