/*
 * Times RemoteDataParser on JSON generated in memory, so no file or network access enters the
 * figures. Setup runs for each Stages value, has GenerateDocument build the bytes and checks that
 * they read back; both benchmarks then parse that one array. DocumentPeerBench also calls
 * GenerateDocument, so a change to the document's shape moves its results too.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Game.Data;

namespace Bench;

/// <summary>
/// Reading a generated remote document of 100, 1,000 and 10,000 stages with 10 sections each into the game's records,
/// against a plain <see cref="JsonDocument"/> parse of the same bytes.
/// </summary>
[MemoryDiagnoser]
public class DocumentParseBench
{
    private byte[] _document = [];

    [Params(100, 1000, 10000)]
    public int Stages { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _document = GenerateDocument(Stages, 10);
        // Stops the run if the parser rejects the document or returns a different number of
        // stages, so the timings can't come from a partial read. The count is evaluated only after
        // a successful parse, which is why data! holds.
        if (!RemoteDataParser.TryParse(_document, out var data, out var error) || data!.GetData().Count != Stages)
            throw new InvalidOperationException("generated document does not read back: " + error);
    }

    [Benchmark(Baseline = true)]
    public int JsonDocumentParse()
    {
        // Disposing returns the document's pooled buffers; without it each operation would rent
        // afresh and inflate the baseline's allocations.
        using var doc = JsonDocument.Parse(_document);
        return doc.RootElement.ValueKind == JsonValueKind.Object ? 1 : 0;
    }

    [Benchmark]
    public int ReadRecords()
    {
        // The success flag can be ignored because Setup has already parsed these same bytes.
        RemoteDataParser.TryParse(_document, out var data, out _);
        return data!.GetData().Count;
    }

    /// <summary>A document shaped like a classic build's: two status records, stages with picture-tap sections.</summary>
    public static byte[] GenerateDocument(int stages, int sectionsPerStage)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            WriteStatus(w, "status");
            WriteStatus(w, "status_android");
            w.WriteStartArray("data_android");
            for (var s = 1; s <= stages; s++)
            {
                w.WriteStartObject();
                w.WriteNumber("stageId", s);
                w.WriteString("stageName", $"第{s}話 消えた鍵の謎");
                w.WriteString("illust", $"stage_{s:0000}.png");
                // Integer division: stages 1 to 19 fall in group 0, 20 to 39 in group 1.
                w.WriteNumber("group", s / 20);
                w.WriteStartArray("section");
                for (var c = 1; c <= sectionsPerStage; c++) WriteSection(w, s, c);
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("dummy"); w.WriteEndArray();
            w.WriteStartArray("gacha"); w.WriteEndArray();
            w.WriteStartArray("rating_result"); w.WriteEndArray();
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static void WriteStatus(Utf8JsonWriter w, string key)
    {
        // Opens a named property, so the caller must already be inside an object.
        w.WriteStartObject(key);
        w.WriteNumber("isReview", 0);
        w.WriteString("version", "1.0.0");
        w.WriteString("share_link", "https://example.invalid/app");
        w.WriteNumber("hint_review", 1);
        w.WriteNumber("hint_count", 3);
        w.WriteNumber("review_count", 5);
        w.WriteNumber("trap_on", 1);
        w.WriteNumber("trap_count", 5);
        w.WriteNumber("trap_time", 2.5);
        w.WriteNumber("interstitial_count", 3);
        w.WriteNumber("chat_view_time", 1.25);
        w.WriteNumber("admob_ratio", 40);
        w.WriteEndObject();
    }

    private static void WriteSection(Utf8JsonWriter w, int stage, int section)
    {
        var inv = CultureInfo.InvariantCulture;
        w.WriteStartObject();
        // Stage 12, section 3 gives 1203. Ids stay distinct up to 100 sections a stage; a 101st in
        // stage 1 would give 201, the id of stage 2, section 1.
        w.WriteNumber("cpeId", stage * 100 + section);
        w.WriteString("illust", string.Create(inv, $"stage_{stage:0000}_{section:00}.png"));
        w.WriteNumber("sectionId", section);
        w.WriteString("question", $"この部屋のどこかに鍵が隠されている。第{stage}話の{section}問目、鍵はどこ?");
        w.WriteString("hint", "上の方をよく見てみよう。");
        w.WriteString("answer", $"棚の上の箱の中にあった。{stage}-{section}");
        w.WriteString("answer_image", string.Create(inv, $"answer_{stage:0000}_{section:00}.png"));
        w.WriteString("result_text", "お見事!");
        w.WriteNumber("answer_x", 100 + section * 7);
        // The remainder keeps this between 200 and 499, whatever the stage count.
        w.WriteNumber("answer_y", 200 + stage % 300);
        w.WriteNumber("answer_w", 80);
        w.WriteNumber("answer_h", 60);
        w.WriteString("correct", "かぎ");
        // Adds keys w1 to w14, each holding one kana, from ぃ to ぐ by code point.
        for (var i = 1; i <= 14; i++) w.WriteString(string.Create(inv, $"w{i}"), ((char)('あ' + i)).ToString());
        w.WriteString("unused_note", "authoring comment");
        w.WriteEndObject();
    }
}
