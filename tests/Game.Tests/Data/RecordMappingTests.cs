/*
 * Ties the record classes to the document keys their readers know. Fill builds a record in which
 * each number and text is unique, JsonSerializer writes it, the parser or a single record reader
 * reads it back, and a second write must give the same text. A key that is missing, swapped or
 * read at too small a width changes that text. Further tests pin the number of properties per
 * record and the exact spelling of unusual keys.
 */
using System.Collections;
using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Game.Data;

namespace Game.Tests.Data;

public sealed class RecordMappingTests
{
    /// <summary>
    /// The same options serve both writes that are compared. The relaxed encoder leaves the
    /// Japanese text readable and still escapes quotes and backslashes.
    /// </summary>
    private static readonly JsonSerializerOptions Writer = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// The counts are fixed by hand, so adding or removing a property on a record means changing
    /// its number here.
    /// </summary>
    [Theory]
    [InlineData(typeof(RemoteData), 11)]
    [InlineData(typeof(StageData), 31)]
    [InlineData(typeof(Section), 77)]
    [InlineData(typeof(Status), 49)]
    [InlineData(typeof(Trap), 2)]
    [InlineData(typeof(Prologue), 14)]
    [InlineData(typeof(GameData), 16)]
    [InlineData(typeof(Chat), 3)]
    [InlineData(typeof(ID), 2)]
    [InlineData(typeof(Chara), 4)]
    [InlineData(typeof(Illust), 2)]
    [InlineData(typeof(QuizResult), 3)]
    [InlineData(typeof(QuizChoice), 3)]
    [InlineData(typeof(LineChoice), 2)]
    [InlineData(typeof(ShindanAnswer), 4)]
    [InlineData(typeof(ShindanChoiceAnswer), 3)]
    [InlineData(typeof(GachaData), 5)]
    [InlineData(typeof(DateType), 2)]
    [InlineData(typeof(DateSection), 12)]
    [InlineData(typeof(DateStageData), 10)]
    public void EveryRecordCarriesAllItsFieldsAsPlainProperties(Type record, int fields)
    {
        var properties = record.GetProperties(BindingFlags.Public | BindingFlags.Instance);
        Assert.Equal(fields, properties.Length);
        Assert.All(properties, p => Assert.True(p.CanRead && p.CanWrite, p.Name));
        // No field initialisers: a fresh record holds only defaults.
        var fresh = Activator.CreateInstance(record)!;
        // Value types must hold their zero value and the rest null, so a list property starts as
        // null and not as an empty list.
        Assert.All(properties, p => Assert.Equal(p.PropertyType.IsValueType ? Activator.CreateInstance(p.PropertyType) : null, p.GetValue(fresh)));
    }

    [Fact]
    public void EveryFieldOfAFullDocumentReadsBackUnderItsOwnKeyAndWidth()
    {
        var counter = 0;
        var full = (RemoteData)Fill(typeof(RemoteData), ref counter, 0);
        var written = JsonSerializer.Serialize(full, Writer);

        Assert.True(RemoteDataParser.TryParse(written, out var read, out var error), error);

        // Two writes are compared instead of two object trees, which covers nested records and
        // lists in one assert.
        Assert.Equal(written, JsonSerializer.Serialize(read, Writer));
    }

    [Fact]
    public void DatingPartnerRecordReadsEveryFieldUnderItsOwnKey()
    {
        var counter = 0;
        var full = (DateStageData)Fill(typeof(DateStageData), ref counter, 0);
        var written = JsonSerializer.Serialize(full, Writer);

        // This record is read through its own reader instead of through a whole document.
        Assert.Equal(written, JsonSerializer.Serialize(ReadWith(RemoteDocumentFormat.DateStageDataReader, written), Writer));
    }

    [Fact]
    public void MisspeltKeysArePartOfTheFormatAndOtherSpellingsFillNothing()
    {
        var json = """
        {"status":{"admob_testAd_on":3,"iPad_banner_on":4,"AdmobTestAdOn":9,"admob_testad_on":9,"ipad_banner_on":9,"IsReview":9},
         "trap_android":[{"avarage":1.5,"average":9}],
         "data":[{"\u0073tageId":7,"StageId":9,"first_open":1,"first_opne":9,
                  "section":[{"line_choice":[{"junp_talkId":12,"jump_talkId":9}]}],
                  "type":[{"type":2,"section":[{"TurnID":5,"turnID":9,"turn_id":9,"sectionId":3}]}]}]}
        """;
        Assert.True(RemoteDataParser.TryParse(json, out var doc, out var error), error);

        Assert.Equal((3L, 4L, 0), (doc!.Status!.AdmobTestAdOn, doc.Status.IPadBannerOn, doc.Status.IsReview));
        Assert.Equal(1.5, doc.GetTrap()![0].Avarage);
        var stage = doc.GetData()[0];
        Assert.Equal((7, 1), (stage.StageId, stage.FirstOpen));
        Assert.Equal(12, stage.Section![0].LineChoice![0].JunpTalkId);
        var turn = stage.Type![0].Section![0];
        Assert.Equal((2, 5, 3), (stage.Type[0].TypeId, turn.TurnID, turn.SectionID));

        // The spelling is the reverse of the stage record's: here "first_opne" is the real key and
        // "first_open" is ignored.
        var partner = ReadWith(RemoteDocumentFormat.DateStageDataReader, """{"first_opne":1,"first_open":9,"charaId":4}""");
        Assert.Equal((1, 4), (partner.FirstOpen, partner.CharacterId));
        var noTurn = ReadWith(RemoteDocumentFormat.DateSectionReader, """{"turnId":9,"sectionId":1}""");
        Assert.Equal(0, noTurn.TurnID);
    }

    private static T ReadWith<T>(RecordReader<T> records, string json) where T : class, new()
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json));
        // A new reader stands before the first token; this moves it onto the opening brace before
        // the record reader takes over. It goes on by reference because it is a struct, and a copy
        // would keep its progress to itself.
        reader.Read();
        return records.Read(ref reader)!;
    }

    /// <summary>A record with every property set to a value of its own: numbers at widths their type alone can hold.</summary>
    private static object Fill(Type type, ref int counter, int depth)
    {
        var record = Activator.CreateInstance(type)!;
        foreach (var p in type.GetProperties())
        {
            // The counter is shared by reference across nested records, so no number is handed out
            // twice. With n = 1 an int becomes 1,000,001, a long 5,000,000,001, a float 1.5 and a
            // double 1.25.
            var n = ++counter;
            var t = p.PropertyType;
            // The last arm is an object, so each number is boxed as its own type and not widened
            // to a common one, which SetValue needs. Types not listed are taken for records and
            // filled in turn, so a record that contained its own type would never end.
            object? value =
                t == typeof(int) ? 1_000_000 + n :
                t == typeof(long) ? 5_000_000_000L + n :
                t == typeof(float) ? n + 0.5f :
                t == typeof(double) ? n + 0.25 :
                t == typeof(string) ? $"テキスト{n} \"q\" \\ /" :
                t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) ? FillList(t, ref counter, depth) :
                Fill(t, ref counter, depth + 1);
            p.SetValue(record, value);
        }
        return record;
    }

    private static IList FillList(Type listType, ref int counter, int depth)
    {
        var list = (IList)Activator.CreateInstance(listType)!;
        var item = listType.GetGenericArguments()[0];
        // Lists directly on the outermost record get two items, which tests reading one item after
        // another; deeper lists get one, which keeps the document small.
        for (var i = 0; i < (depth == 0 ? 2 : 1); i++) list.Add(Fill(item, ref counter, depth + 1));
        return list;
    }
}
