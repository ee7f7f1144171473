/*
 * Checks how the remote JSON document gets into RemoteDataManager, and that bad documents are
 * turned away without an exception. The theory edits a parsed sample, serves it through scripted
 * HTTP and boots the game; the mutation test skips the download and hands text straight to
 * SaveMsgData. The last two tests clear WebAccess.Current so that the engine's own access reads
 * the document, from a loopback server or from the build folder. Game state is largely static, so
 * addresses and replies must be set before Boot, and FrameworkWorld resets the world around each
 * test.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;
using Engine;
using Engine.Services;
using Game.Core;
using Game.Data;

namespace Game.Tests.Framework;

public sealed class DocumentManagerTests : IDisposable
{
    private readonly FrameworkWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Parses the file anew on each call, so a case can edit its tree in place without touching
    /// another case's document.
    /// </summary>
    private static JsonObject Sample() => JsonNode.Parse(File.ReadAllText(Path.Combine(Paths.ClassicBuild, "sample_document.json")))!.AsObject();

    /// <summary>
    /// Columns are the case name, an in-place edit of the sample, whether the document is accepted,
    /// and the stage count afterwards. Rejected rows expect 0 because no document is held.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, bool, int> Acceptance => new()
    {
        { "sample", _ => { }, true, 3 },
        { "data_android empty hides data", d => { d["data"] = d["data_android"]!.DeepClone(); d["data_android"] = new JsonArray(); }, true, 0 },
        { "data_android absent reads data", d => { d["data"] = d["data_android"]!.DeepClone(); d.Remove("data_android"); }, true, 3 },
        { "data_android null reads data", d => { d["data"] = d["data_android"]!.DeepClone(); d["data_android"] = null; }, true, 3 },
        { "status missing", d => d.Remove("status"), false, 0 },
        { "status_android missing", d => d.Remove("status_android"), true, 3 },
        { "unknown keys anywhere", d => { d["extra"] = 1; d["status"]!["new_switch"] = "x"; d["data_android"]![0]!["section"]![0]!["zzz"] = new JsonArray(); }, true, 3 },
        { "integer too wide", d => d["status"]!["isReview"] = 3_000_000_000L, false, 0 },
        { "64-bit field takes a wide value", d => d["status_android"]!["tenjin_stage_id"] = 3_000_000_000L, true, 3 },
        { "text where a number goes", d => d["data_android"]![0]!["stageId"] = "1", false, 0 },
        { "root is a list", d => { d.Clear(); }, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Acceptance))]
    public void DocumentsAreAcceptedOrRejectedThroughTheDownload(string name, Action<JsonObject> change, bool accepted, int stages)
    {
        var doc = Sample();
        change(doc);
        // An edit can change the root object but not turn it into an array, so this case is picked
        // by name and its text written out.
        var text = name == "root is a list" ? "[]" : doc.ToJsonString();
        EditorSettingData.RemoteUrlOverride = "https://doc.invalid/doc.json";
        _w.Web.Script("https://doc.invalid/doc.json", ScriptedWeb.Ok(text));
        var gm = _w.Boot();
        Assert.Equal(accepted, RemoteDataManager.done);
        Assert.Equal(accepted, gm.LoadDone);
        Assert.Equal(stages, RemoteDataManager.Instance!.GetData().Count);
        Assert.Equal(accepted, _w.Log.Contains("S3 Download Success"));
        if (!accepted) Assert.Contains(_w.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("rejected"));
        // Without status_android the manager hands out the very Status object of the document, not
        // a copy.
        if (name == "status_android missing") Assert.Same(RemoteDataManager.remoteData!.Status, RemoteDataManager.Instance.GetStatus());
    }

    [Fact]
    public void TwoThousandMutatedDocumentsNeverThrowOutOfTheManager()
    {
        // The fixed seed makes a failing mutation number repeatable.
        var random = new Random(20260606);
        var sample = Sample().ToJsonString();
        int accepted = 0, rejected = 0;
        for (var i = 0; i < 2000; i++)
        {
            var doc = Mutate(random, sample);
            // An accepted document would make later SaveMsgData calls return false, so the world
            // is reset for each mutation; clearing the log ties the warning checked below to this
            // one.
            World.Reset();
            _w.Log.Clear();
            bool ok;
            try { ok = RemoteDataManager.SaveMsgData(doc); }
            catch (Exception e) { Assert.Fail($"mutation {i} threw {e}"); return; }
            if (ok) accepted++;
            else
            {
                rejected++;
                Assert.Contains(_w.Log.Entries, e => e.Level >= LogLevel.Warning);
            }
        }
        // Guards the test itself: if nearly all mutations fell on one side, the loop would prove
        // little about the other.
        Assert.True(accepted > 100 && rejected > 100, $"accepted {accepted}, rejected {rejected}");
    }

    private static string Mutate(Random random, string sample)
    {
        switch (random.Next(4))
        {
            case 0:
                // The cut is always shorter than the sample, from empty text up to all but the
                // last character.
                return sample[..random.Next(sample.Length)];
            case 1:
            {
                var root = JsonNode.Parse(sample)!.AsObject();
                var stage = root["data_android"]![random.Next(3)]!.AsObject();
                var key = stage.Select(p => p.Key).ElementAt(random.Next(stage.Count));
                // Swaps one value of a random stage for text, an object or a fraction, so the JSON
                // stays well formed while a type may no longer fit.
                stage[key] = random.Next(3) switch { 0 => JsonValue.Create("text"), 1 => new JsonObject(), _ => JsonValue.Create(1.5) };
                return root.ToJsonString();
            }
            case 2:
            {
                var depth = random.Next(1, 300);
                // Brackets stay balanced, so only the nesting grows: depth 1 leaves the text as it
                // was, depth 3 gives [[[]]].
                return sample.Replace("\"dummy\":[]", "\"dummy\":" + new string('[', depth) + new string(']', depth));
            }
            default:
                return sample.Replace("消えた鍵", new string('謎', random.Next(10_000, 400_000)));
        }
    }

    [Fact]
    public async Task StartUpFromALoopbackServerThroughTheEnginesHttp()
    {
        var body = File.ReadAllBytes(Path.Combine(Paths.ClassicBuild, "sample_document.json"));
        var port = FreePort();
        using var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        var served = Task.Run(async () =>
        {
            var ctx = await listener.GetContextAsync();
            ctx.Response.ContentType = "application/json";
            await ctx.Response.OutputStream.WriteAsync(body);
            ctx.Response.Close();
        });
        PlatformServices.Http = new NetHttpClient(Paths.ClassicBuild);
        WebAccess.Current = null!; // the engine's HTTP
        EditorSettingData.RemoteUrlOverride = $"http://127.0.0.1:{port}/doc.json";
        var gm = _w.Boot();
        // The reply arrives on another thread in real time, so each turn sleeps before stepping a
        // frame; 600 turns bound the wait at roughly three seconds or more.
        for (var i = 0; i < 600 && !gm.LoadDone; i++)
        {
            Thread.Sleep(5);
            World.Current.Step();
        }
        // Surfaces an exception from the server task, and fails after five seconds if no request
        // ever came.
        await served.WaitAsync(TimeSpan.FromSeconds(5));
        Assert.True(gm.LoadDone);
        Assert.Equal(3, RemoteDataManager.Instance!.GetData().Count);
    }

    [Fact]
    public void BundledDocumentThroughTheEnginesBuildFolderUrlIsAcceptedByTheFirstSaveCheck()
    {
        WebAccess.Current = null!;
        var gm = _w.Boot(step: false);
        Assert.True(RemoteDataManager.done); // read while the managers woke, before any frame ran
        World.Current.Step();
        Assert.True(gm.LoadDone);
        Assert.Equal(0, gm.RemoteCheckCount); // no failed check, so no second check a second later
        Assert.Equal("深夜の図書館", RemoteDataManager.Instance!.GetData()[1].StageName);
    }

    private static int FreePort()
    {
        // Port 0 lets the system choose a free port; the listener is stopped so that HttpListener
        // can bind the number itself.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        var port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }
}
