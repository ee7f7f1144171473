/*
 * Carries the JSON fields of one section as plain settable properties, with no checks of its own.
 * One shape serves several kinds of row, so a key missing from the JSON leaves its string or list
 * null and its number 0, and a reader cannot tell that 0 from one that was sent. The attribute
 * fixes the JSON key, so the key strings must keep matching the data even when a property is
 * renamed. StageData holds the sections in lists; SectionAnswerArea builds a hit test from the
 * answer rectangle, and FourChoicePlayLayer reads the question, the choices and the right answer.
 */
using System.Text.Json.Serialization;

namespace Game.Data;

/// <summary>One question, script row or turn of a stage.</summary>
public class Section
{
    [JsonPropertyName("cpeId")]
    public int CpeID { get; set; }

    [JsonPropertyName("illust")]
    public string? Illust { get; set; }

    [JsonPropertyName("illust2")]
    public string? Illust2 { get; set; }

    /// <summary>
    /// FourChoicePlayLayer uses this number only to count the questions left, as section count -
    /// SectionID + 1: with 10 sections and SectionID 3 that gives 8. The section to show is found
    /// by GameManager.CurrentSection, a zero-based position, so the two must not be mixed.
    /// </summary>
    [JsonPropertyName("sectionId")]
    public int SectionID { get; set; }

    [JsonPropertyName("talk_id")]
    public int TalkID { get; set; }

    [JsonPropertyName("illust_cha")]
    public int IllustCharaID { get; set; }

    /// <summary>
    /// Text, unlike the numeric illust_cha above: System.Text.Json does not read a bare JSON number
    /// into a string without a custom converter.
    /// </summary>
    [JsonPropertyName("chara_id")]
    public string? CharaID { get; set; }

    [JsonPropertyName("chara_name")]
    public string? CharaName { get; set; }

    [JsonPropertyName("sectionName")]
    public string? SectionName { get; set; }

    [JsonPropertyName("talk")]
    public string? Talk { get; set; }

    [JsonPropertyName("event")]
    public string? Event { get; set; }

    [JsonPropertyName("eventId")]
    public int EventID { get; set; }

    [JsonPropertyName("line_choice")]
    public List<LineChoice>? LineChoice { get; set; }

    [JsonPropertyName("status")]
    public string? Status { get; set; }

    /// <summary>
    /// FourChoicePlayLayer types this one UTF-16 unit at a time, so 20 units at 0.05 s take about 1
    /// s. Null is treated as empty text, and the answer buttons then come in at once.
    /// </summary>
    [JsonPropertyName("question")]
    public string? Question { get; set; }

    [JsonPropertyName("question_image")]
    public string? QuestionImage { get; set; }

    [JsonPropertyName("hint")]
    public string? Hint { get; set; }

    [JsonPropertyName("hint_1")]
    public string? HintText1 { get; set; }

    [JsonPropertyName("hint_2")]
    public string? HintText2 { get; set; }

    [JsonPropertyName("cushion")]
    public string? Cushion { get; set; }

    [JsonPropertyName("answer_1st")]
    public string? Answer1st { get; set; }

    [JsonPropertyName("answer_2nd")]
    public string? Answer2nd { get; set; }

    [JsonPropertyName("answer_3rd")]
    public string? Answer3rd { get; set; }

    [JsonPropertyName("answer_4th")]
    public string? Answer4th { get; set; }

    /// <summary>
    /// FourChoicePlayLayer judges a tap by CorrectId and does not look at this text.
    /// </summary>
    [JsonPropertyName("answer")]
    public string? Answer { get; set; }

    [JsonPropertyName("answer_image")]
    public string? AnswerImage { get; set; }

    [JsonPropertyName("bad")]
    public string? BadAnswer { get; set; }

    [JsonPropertyName("bad_image")]
    public string? BadAnswerImage { get; set; }

    /// <summary>
    /// Centre of the hit rectangle, not its left edge. With AnswerX 200 and AnswerW 101 the half
    /// width is 50, so x from 150 to 250 counts as a hit, both ends included.
    /// </summary>
    [JsonPropertyName("answer_x")]
    public int AnswerX { get; set; }

    [JsonPropertyName("answer_y")]
    public int AnswerY { get; set; }

    /// <summary>
    /// Full width, halved by integer division in SectionAnswerArea. A width of 0 or 1 leaves only x
    /// equal to AnswerX, and a width of -2 or less makes the lower bound exceed the upper, so
    /// nothing hits.
    /// </summary>
    [JsonPropertyName("answer_w")]
    public int AnswerW { get; set; }

    [JsonPropertyName("answer_h")]
    public int AnswerH { get; set; }

    [JsonPropertyName("result_text")]
    public string? ResultText { get; set; }

    [JsonPropertyName("result_image")]
    public string? ResultImage { get; set; }

    [JsonPropertyName("correct")]
    public string? Correct { get; set; }

    [JsonPropertyName("correct_img_num")]
    public int CorrectNumber { get; set; }

    /// <summary>
    /// A second set of position and size values; SectionAnswerArea tests only AnswerX, AnswerY,
    /// AnswerW and AnswerH, so changing these four does not move its rectangle.
    /// </summary>
    [JsonPropertyName("answer2_x")]
    public int Answer2X { get; set; }

    [JsonPropertyName("answer2_y")]
    public int Answer2Y { get; set; }

    [JsonPropertyName("answer2_w")]
    public int Answer2W { get; set; }

    [JsonPropertyName("answer2_h")]
    public int Answer2H { get; set; }

    [JsonPropertyName("answer2_image")]
    public string? Answer2Image { get; set; }

    /// <summary>
    /// The keys w1 to w14 are separate rather than an array, so a missing one leaves its own
    /// property null and does not shift the others.
    /// </summary>
    [JsonPropertyName("w1")]
    public string? W1 { get; set; }

    [JsonPropertyName("w2")]
    public string? W2 { get; set; }

    [JsonPropertyName("w3")]
    public string? W3 { get; set; }

    [JsonPropertyName("w4")]
    public string? W4 { get; set; }

    [JsonPropertyName("w5")]
    public string? W5 { get; set; }

    [JsonPropertyName("w6")]
    public string? W6 { get; set; }

    [JsonPropertyName("w7")]
    public string? W7 { get; set; }

    [JsonPropertyName("w8")]
    public string? W8 { get; set; }

    [JsonPropertyName("w9")]
    public string? W9 { get; set; }

    [JsonPropertyName("w10")]
    public string? W10 { get; set; }

    [JsonPropertyName("w11")]
    public string? W11 { get; set; }

    [JsonPropertyName("w12")]
    public string? W12 { get; set; }

    [JsonPropertyName("w13")]
    public string? W13 { get; set; }

    [JsonPropertyName("w14")]
    public string? W14 { get; set; }

    [JsonPropertyName("top_script")]
    public string? TopScript { get; set; }

    [JsonPropertyName("end_script")]
    public string? EndScript { get; set; }

    [JsonPropertyName("trigger")]
    public int Trigger { get; set; }

    /// <summary>
    /// One-based number of the right choice: 3 means button 3, which shows QuizChoice[2]. The
    /// default 0 matches no button, so a section without this key judges each tap as a miss and
    /// debug mode marks no label.
    /// </summary>
    [JsonPropertyName("correct_id")]
    public int CorrectId { get; set; }

    /// <summary>
    /// List order decides the button: entry 0 goes to button 1. FourChoicePlayLayer reads the first
    /// four entries, hides a button that has none and treats a null list like an empty one.
    /// </summary>
    [JsonPropertyName("quiz_choice")]
    public List<QuizChoice>? QuizChoice { get; set; }

    /// <summary>
    /// Filled from the key stage_id despite the property's name.
    /// </summary>
    [JsonPropertyName("stage_id")]
    public int ShindanSectionID { get; set; }

    [JsonPropertyName("answerList")]
    public List<ShindanAnswer>? ShindanAnswer { get; set; }

    [JsonPropertyName("choice")]
    public List<ShindanChoiceAnswer>? ShindanChoiceAnswer { get; set; }

    [JsonPropertyName("item_zoom")]
    public int ItemZoom { get; set; }

    [JsonPropertyName("item_img1")]
    public string? ItemImage1st { get; set; }

    [JsonPropertyName("item_img2")]
    public string? ItemImage2nd { get; set; }

    [JsonPropertyName("item_img3")]
    public string? ItemImage3rd { get; set; }

    [JsonPropertyName("item_img4")]
    public string? ItemImage4th { get; set; }

    [JsonPropertyName("item_img5")]
    public string? ItemImage5th { get; set; }

    [JsonPropertyName("evidence")]
    public string? Evidence { get; set; }

    [JsonPropertyName("section5_data")]
    public int Section5_data { get; set; }

    /// <summary>
    /// Not the source of the labels on FourChoicePlayLayer, which come from QuizChoice; filling
    /// only choice1 to choice4 leaves its buttons hidden.
    /// </summary>
    [JsonPropertyName("choice1")]
    public string? Choice1 { get; set; }

    [JsonPropertyName("choice2")]
    public string? Choice2 { get; set; }

    [JsonPropertyName("choice3")]
    public string? Choice3 { get; set; }

    [JsonPropertyName("choice4")]
    public string? Choice4 { get; set; }

    [JsonPropertyName("answer_url")]
    public string? AnswerUrl { get; set; }

    [JsonPropertyName("bad_answer_url")]
    public string? BadAnswerUrl { get; set; }
}
