/*
 * Supplies one JSON text for parser tests and helpers that derive changed copies of it. With
 * parses the constant into a new node tree, lets the caller edit that tree and serializes the
 * result. Section and Stage are meant for use inside such an edit: they return live nodes of the
 * tree they are given, so a write to them reaches the text With returns.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Game.Tests.Data;

/// <summary>A small remote document with two status records, a "data" list and a "data_android" list.</summary>
internal static class SampleDocument
{
    /// <summary>
    /// Paired lists hold different values, so a test can tell which one was read: "data" starts
    /// with "Old cave" and has two stages, "data_android" has the single stage "Cave".
    /// </summary>
    public const string Json = """
    {
     "status":         {"isReview":0,"review_count":5,"share_link":"https://example.invalid/app","hint_review":1,"cpe_stage_id":7},
     "status_android": {"isReview":0,"version":"1.0.0","hint_review":1,"hint_count":3,"question_num":0,"stage_count":10,
                        "share_link":"https://example.invalid/android","review_count":6,"tenjin_stage_id":0,
                        "trap_on":0,"trap_count":5,"trap_time":2.5,"interstitial_count":3,"reward_count":2,"rectangle_on":0,
                        "chat_view_time":1.25,"haptic_time":0.1},
     "data": [
      {"stageId":1,"stageName":"Old cave","illust":"old_001.png","section":[{"sectionId":1}]},
      {"stageId":2,"stageName":"Old hall","section":[{"sectionId":1}]}
     ],
     "data_android": [
      {"stageId":1,"stageName":"Cave","illust":"stage_001.png","group":0,
       "section":[{"sectionId":1,"cpeId":0,"question":"Where is the key?","hint":"Look up.","answer":"On the shelf.",
                   "answer_image":"answer_001.png","answer_x":320,"answer_y":410,"answer_w":80,"answer_h":60,"correct":"",
                   "w1":"か","w2":"ぎ","line_choice":[{"text":"Go","junp_talkId":4}]}]}
     ],
     "trap": [{"avarage":1.5,"appear":0.5}],
     "trap_android": [{"avarage":2.5,"appear":0.75}],
     "dummy": [{"stageId":1,"title":"Door","chat":[{"charaId":1,"charaName":"A","talk":"Hello"}],"section":[{"talk":"hi"}]}],
     "gacha": [{"index":1,"illust":"item_1.png","title":"Lamp","rarity":2,"info":"Old lamp"}],
     "prologue": [{"id":1,"text":"Once","choice_1_id":2}],
     "rating_result": [{"id":1,"text":"Good","threshold":30}],
     "id": [{"chara":[{"charaName":"A","charaId":1,"charaAttribute":"","fontColor":"#ff3366"}],"illust":[]}]
    }
    """;

    // Texts go out as raw UTF-8, the way a content file is written, not as \u escapes.
    private static readonly JsonSerializerOptions Raw = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Parses on each call, so a change made to one tree cannot leak into another test.
    /// </summary>
    public static JsonObject Node() => (JsonObject)JsonNode.Parse(Json)!;

    /// <summary>The sample with one change applied, as text.</summary>
    public static string With(Action<JsonObject> change)
    {
        var root = Node();
        change(root);
        return root.ToJsonString(Raw);
    }

    /// <summary>
    /// Reaches only the first section of the first "data_android" stage, and throws if an earlier
    /// edit removed any step of that path.
    /// </summary>
    public static JsonObject Section(JsonObject root) => (JsonObject)root["data_android"]![0]!["section"]![0]!;

    public static JsonObject Stage(JsonObject root) => (JsonObject)root["data_android"]![0]!;
}
