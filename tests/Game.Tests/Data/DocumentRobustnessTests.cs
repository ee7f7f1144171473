/*
 * Feeds 2000 randomly damaged copies of the sample to RemoteDataParser and checks that it never
 * throws: it must accept with usable data or reject with null data and a logged error. Mutate
 * chooses the damage and works on the bytes, on the text or on the JSON tree, where
 * ReplaceRandomValue swaps one value out of the places found by Collect. A single Random is handed
 * through all of these helpers, so an added or removed draw changes the mutations that follow.
 */
using System.Text;
using System.Text.Json.Nodes;
using Engine;
using Game.Data;

namespace Game.Tests.Data;

public sealed class DocumentRobustnessTests : LogCapture
{
    [Fact]
    public void MutatedDocumentsAreAcceptedOrRejectedWithALogLineAndNeverThrow()
    {
        // The fixed seed repeats the same sequence in each run on the same runtime, so the number
        // in a failure message leads back to its document.
        var random = new Random(6061);
        var sample = Encoding.UTF8.GetBytes(SampleDocument.Json);
        int accepted = 0, rejected = 0;

        for (var i = 0; i < 2000; i++)
        {
            var (kind, document) = Mutate(random, sample);
            // Without this, an error line from an earlier document could satisfy the log check
            // below.
            Log.Clear();

            bool ok;
            RemoteData? data;
            string error;
            try
            {
                // Even rounds use the byte overload and odd rounds the text one. Decoding first
                // turns invalid UTF-8 into replacement characters, so only the byte overload meets
                // broken sequences as they are.
                ok = i % 2 == 0
                    ? RemoteDataParser.TryParse(document, out data, out error)
                    : RemoteDataParser.TryParse(Encoding.UTF8.GetString(document), out data, out error);
            }
            catch (Exception e)
            {
                Assert.Fail($"mutation {i} ({kind}) threw {e}");
                // The compiler does not treat Assert.Fail as leaving the method; without the
                // return, ok, data and error would count as unassigned below.
                return;
            }

            if (ok)
            {
                accepted++;
                Assert.NotNull(data!.Status);
                Assert.NotNull(data.GetStatus());
                // The count is thrown away; the call only has to succeed on accepted data.
                _ = data.GetData().Count;
            }
            else
            {
                rejected++;
                Assert.Null(data);
                Assert.Contains(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(error, StringComparison.Ordinal));
            }
        }

        // Keeps the test meaningful: if nearly all documents went one way, the other branch would
        // hardly be checked.
        Assert.True(accepted > 100 && rejected > 100, $"accepted {accepted}, rejected {rejected}");
    }

    private static (string Kind, byte[] Document) Mutate(Random random, byte[] sample)
    {
        // Next(7) gives 0 to 6, with 6 landing in the default branch, so a new kind needs a higher
        // bound as well as a case.
        switch (random.Next(7))
        {
            case 0:
                // The cut length runs from 0 to one less than the full length, so at least one
                // byte is lost and the document may be empty.
                return ("truncated", sample[..random.Next(sample.Length)]);
            case 1:
            {
                var bytes = (byte[])sample.Clone();
                // One to three bytes are overwritten, in a clone because the sample array is
                // reused by later rounds.
                for (var n = random.Next(1, 4); n > 0; n--) bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
                return ("bytes changed", bytes);
            }
            case 2:
                return ("wrong type", Utf8(ReplaceRandomValue(random, WrongValue(random))));
            case 3:
            {
                var depth = random.Next(1, 400);
                var open = random.Next(2) == 0 ? "[" : "{\"k\":";
                var close = open == "[" ? "]" : "}";
                var nested = string.Concat(Enumerable.Repeat(open, depth)) + "1" + string.Concat(Enumerable.Repeat(close, depth));
                // Depth goes up to 399. JsonNode.Parse stops at 64 levels by default, so the limit
                // is raised here to let the test build what the parser has to face.
                return ("deep nesting", Utf8(ReplaceRandomValue(random, JsonNode.Parse(nested, documentOptions: new() { MaxDepth = 1000 }))));
            }
            case 4:
            {
                // The x is written as it is, while the default JSON encoder turns 謎 into a
                // six-character escape, so both plain and escaped long strings occur.
                var huge = new string(random.Next(2) == 0 ? 'x' : '謎', random.Next(100_000, 2_000_000));
                return ("huge string", Utf8(ReplaceRandomValue(random, huge)));
            }
            case 5:
            {
                var root = SampleDocument.Node();
                var keys = root.Select(p => p.Key).ToList();
                // Only root keys are removed. Losing "status" makes the document invalid, while
                // losing "status_android" leaves it acceptable.
                root.Remove(keys[random.Next(keys.Count)]);
                return ("key removed", Utf8(root.ToJsonString()));
            }
            default:
            {
                var text = SampleDocument.Json;
                var at = random.Next(text.Length);
                var junk = new[] { "\"", ",", "}", "]", "{", "[", ":", "\\", "\u0001", "\"\\ud800\"" }[random.Next(10)];
                return ("text spliced", Utf8(text.Insert(at, junk)));
            }
        }
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    private static JsonNode? WrongValue(Random random) => random.Next(6) switch
    {
        0 => null,
        1 => JsonValue.Create(random.Next(2) == 0),
        2 => JsonValue.Create("text"),
        3 => JsonValue.Create(random.NextDouble() * 1e12),
        4 => new JsonArray(1, "a", null),
        _ => new JsonObject { ["status"] = 1 },
    };

    /// <summary>The sample with one randomly chosen value anywhere in it replaced.</summary>
    private static string ReplaceRandomValue(Random random, JsonNode? replacement)
    {
        var root = SampleDocument.Node();
        // A slot is a parent and a key: a string for an object, a boxed index for a list. The
        // casts below rely on that pairing.
        var slots = new List<(JsonNode Parent, object Key)>();
        Collect(root, slots);
        var (parent, key) = slots[random.Next(slots.Count)];
        if (parent is JsonObject obj) obj[(string)key] = replacement;
        else ((JsonArray)parent)[(int)key] = replacement;
        return root.ToJsonString();
    }

    /// <summary>
    /// Walks the tree depth first and records null values as well, so they can be replaced too. For
    /// {"a":[1]} it yields the slot "a" of the root and then slot 0 of the list; the root itself is
    /// not a slot.
    /// </summary>
    private static void Collect(JsonNode node, List<(JsonNode, object)> slots)
    {
        if (node is JsonObject obj)
            foreach (var (key, child) in obj.ToList())
            {
                slots.Add((obj, key));
                if (child != null) Collect(child, slots);
            }
        else if (node is JsonArray array)
            for (var i = 0; i < array.Count; i++)
            {
                slots.Add((array, i));
                if (array[i] is { } child) Collect(child, slots);
            }
    }
}
