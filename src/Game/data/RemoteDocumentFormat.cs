/*
 * Ties JSON keys to the properties they fill, with one RecordReader per record type.
 * RemoteDataParser calls RemoteDataReader.Read on the opening brace, and control descends from
 * there into the tables that the List and Record fields name. Static fields are initialised in
 * textual order, so a table moved above one it names would be handed null. An empty, duplicate or
 * over-64-byte key throws while this class initialises; RemoteDataParser catches that and rejects
 * the document, and the failed initialisation repeats for each later one.
 */
using static Game.Data.FieldValues;

namespace Game.Data;

/// <summary>
/// The key tables of every record of the remote document. Each field is read under its exact JSON key with
/// its exact width; the tables are declared leaves first so that each one exists before a table that holds it.
/// </summary>
internal static class RemoteDocumentFormat
{
    /// <summary>
    /// Matching is byte for byte, so avarage is the key that counts: a value under any other
    /// spelling is skipped and Avarage keeps its default. Two fields get the minimum of 16 slots.
    /// The reader serves both trap and trap_android of the root.
    /// </summary>
    public static readonly RecordReader<Trap> TrapReader = new(
        "Trap",
        Double<Trap>("avarage", static (o, v) => o.Avarage = v),
        Double<Trap>("appear", static (o, v) => o.Appear = v));

    /// <summary>
    /// The keys choice_1_id, choice_2_id and choice_3_id agree in everything Hash samples (length
    /// 11 and the bytes c, d, e and _), so all three start probing at slot 8 of 64. The full-name
    /// comparison tells them apart as the probe steps on to the next slot, which is why that
    /// comparison cannot be dropped. Fourteen fields ask for 56 slots, rounded up to the power of
    /// two that the mask needs.
    /// </summary>
    public static readonly RecordReader<Prologue> PrologueReader = new(
        "Prologue",
        Int<Prologue>("id", static (o, v) => o.Id = v),
        Text<Prologue>("back_image", static (o, v) => o.BackImage = v),
        Text<Prologue>("character", static (o, v) => o.Character = v),
        Text<Prologue>("speaker", static (o, v) => o.Speaker = v),
        Text<Prologue>("text", static (o, v) => o.Text = v),
        Text<Prologue>("type", static (o, v) => o.Type = v),
        Text<Prologue>("status", static (o, v) => o.Status = v),
        Int<Prologue>("jump_id", static (o, v) => o.JumpId = v),
        Text<Prologue>("choice_1", static (o, v) => o.Choice1 = v),
        Text<Prologue>("choice_2", static (o, v) => o.Choice2 = v),
        Text<Prologue>("choice_3", static (o, v) => o.Choice3 = v),
        Int<Prologue>("choice_1_id", static (o, v) => o.Choice1Id = v),
        Int<Prologue>("choice_2_id", static (o, v) => o.Choice2Id = v),
        Int<Prologue>("choice_3_id", static (o, v) => o.Choice3Id = v));

    /// <summary>
    /// Here charaId is an integer in camel case, while a Section has a text under chara_id, so the
    /// keys of the two tables are not interchangeable. GameDataReader names this table for its chat
    /// list and has to stay below it.
    /// </summary>
    public static readonly RecordReader<Chat> ChatReader = new(
        "Chat",
        Int<Chat>("charaId", static (o, v) => o.CharaId = v),
        Text<Chat>("charaName", static (o, v) => o.CharaName = v),
        Text<Chat>("talk", static (o, v) => o.Talk = v));

    /// <summary>
    /// Absent keys call no setter, so a character without charaId keeps the property's initial
    /// value and nothing in this table reports the gap. The fontColor value is taken as text, with
    /// no check here that it describes a colour.
    /// </summary>
    public static readonly RecordReader<Chara> CharaReader = new(
        "Chara",
        Text<Chara>("charaName", static (o, v) => o.CharaName = v),
        Int<Chara>("charaId", static (o, v) => o.CharaId = v),
        Text<Chara>("charaAttribute", static (o, v) => o.CharaAttribute = v),
        Text<Chara>("fontColor", static (o, v) => o.FontColor = v));

    /// <summary>
    /// The order of keys inside an object does not affect the result: illustName before illustId
    /// fills the same two properties and only changes which key the reader guesses next time.
    /// </summary>
    public static readonly RecordReader<Illust> IllustReader = new(
        "Illust",
        Int<Illust>("illustId", static (o, v) => o.IllustId = v),
        Text<Illust>("illustName", static (o, v) => o.IllustName = v));

    /// <summary>
    /// The lambdas spell out their parameter types because List infers the record type from them,
    /// whereas Int and Text are given it in angle brackets. The key illust holds a list here but a
    /// text in Section, StageData and GachaData; each table has its own key set, so this causes no
    /// clash.
    /// </summary>
    public static readonly RecordReader<ID> IDReader = new(
        "ID",
        List("chara", CharaReader, static (ID o, List<Chara>? v) => o.Chara = v),
        List("illust", IllustReader, static (ID o, List<Illust>? v) => o.Illust = v));

    /// <summary>
    /// Rows go into the root's rating_result list in document order. Nothing sorts them by
    /// threshold or checks for repeated ids, so code that picks a row by threshold cannot take an
    /// ascending order for granted.
    /// </summary>
    public static readonly RecordReader<QuizResult> QuizResultReader = new(
        "QuizResult",
        Int<QuizResult>("id", static (o, v) => o.ID = v),
        Text<QuizResult>("text", static (o, v) => o.Text = v),
        Int<QuizResult>("threshold", static (o, v) => o.Threshold = v));

    /// <summary>
    /// Describes the elements of a Section's quiz_choice list. The choice_id key also occurs in
    /// ShindanChoiceAnswer, where it fills AnswerID, so a change to one table does not carry over
    /// to the other.
    /// </summary>
    public static readonly RecordReader<QuizChoice> QuizChoiceReader = new(
        "QuizChoice",
        Int<QuizChoice>("choice_id", static (o, v) => o.ChoiceID = v),
        Text<QuizChoice>("choice_name", static (o, v) => o.ChoiceName = v),
        Text<QuizChoice>("choice_answer", static (o, v) => o.ChoiceAnswer = v));

    /// <summary>
    /// The lookup uses junp_talkId exactly as written. Changing the literal alone would make the
    /// reader skip that key in documents that carry it, without an error, and leave JunpTalkId at
    /// its default.
    /// </summary>
    public static readonly RecordReader<LineChoice> LineChoiceReader = new(
        "LineChoice",
        Text<LineChoice>("text", static (o, v) => o.Text = v),
        Int<LineChoice>("junp_talkId", static (o, v) => o.JunpTalkId = v));

    /// <summary>
    /// The answerImage key fills AnswerIllust, so property names are no guide to the keys: the
    /// string literal alone decides the match. A Section holds these records under answerList.
    /// </summary>
    public static readonly RecordReader<ShindanAnswer> ShindanAnswerReader = new(
        "ShindanAnswer",
        Int<ShindanAnswer>("answerId", static (o, v) => o.AnswerID = v),
        Text<ShindanAnswer>("answer", static (o, v) => o.Answer = v),
        Text<ShindanAnswer>("result", static (o, v) => o.Result = v),
        Text<ShindanAnswer>("answerImage", static (o, v) => o.AnswerIllust = v));

    /// <summary>
    /// In a Section the key choice holds the list of these records, and inside each record choice
    /// is a text that fills Answer. The nesting level selects the table, so the two uses do not
    /// collide.
    /// </summary>
    public static readonly RecordReader<ShindanChoiceAnswer> ShindanChoiceAnswerReader = new(
        "ShindanChoiceAnswer",
        Int<ShindanChoiceAnswer>("choice_id", static (o, v) => o.AnswerID = v),
        Text<ShindanChoiceAnswer>("choice", static (o, v) => o.Answer = v),
        Int<ShindanChoiceAnswer>("score", static (o, v) => o.Score = v));

    /// <summary>
    /// The index value is stored as data only. The list keeps document order, so a row's index need
    /// not equal its position in RemoteData.GachaData. Five fields ask for 20 slots and get 32.
    /// </summary>
    public static readonly RecordReader<GachaData> GachaDataReader = new(
        "GachaData",
        Int<GachaData>("index", static (o, v) => o.Index = v),
        Text<GachaData>("illust", static (o, v) => o.Illust = v),
        Text<GachaData>("title", static (o, v) => o.Title = v),
        Int<GachaData>("rarity", static (o, v) => o.Rarity = v),
        Text<GachaData>("info", static (o, v) => o.Info = v));

    /// <summary>
    /// Case matters: TurnID begins with a capital and sectionId does not, so a turnId key would be
    /// skipped. Answers and scores are independent fields related only by the number in their keys;
    /// text_answer_3 without score3 fills Answer3rd and leaves Score3rd at its default.
    /// </summary>
    public static readonly RecordReader<DateSection> DateSectionReader = new(
        "DateSection",
        Int<DateSection>("TurnID", static (o, v) => o.TurnID = v),
        Int<DateSection>("sectionId", static (o, v) => o.SectionID = v),
        Text<DateSection>("bg", static (o, v) => o.Illust = v),
        Text<DateSection>("text_question", static (o, v) => o.Question = v),
        Text<DateSection>("text_answer_1", static (o, v) => o.Answer1st = v),
        Text<DateSection>("text_answer_2", static (o, v) => o.Answer2nd = v),
        Text<DateSection>("text_answer_3", static (o, v) => o.Answer3rd = v),
        Text<DateSection>("text_answer_4", static (o, v) => o.Answer4th = v),
        Int<DateSection>("score1", static (o, v) => o.Score1st = v),
        Int<DateSection>("score2", static (o, v) => o.Score2nd = v),
        Int<DateSection>("score3", static (o, v) => o.Score3rd = v),
        Int<DateSection>("score4", static (o, v) => o.Score4th = v));

    /// <summary>
    /// The key type is an integer here, yet in StageData and DateStageData it holds the list of
    /// these records. For example, "type":[{"type":1,"section":[]}] in a stage gives one DateType
    /// whose TypeId is 1 and whose Section list is empty.
    /// </summary>
    public static readonly RecordReader<DateType> DateTypeReader = new(
        "DateType",
        Int<DateType>("type", static (o, v) => o.TypeId = v),
        List("section", DateSectionReader, static (DateType o, List<DateSection>? v) => o.Section = v));

    /// <summary>
    /// The keys charaId, name, profile, gender, age, job, personality and type are shared with
    /// StageData, but this table looks up first_opne and that one first_open. Each accepts only its
    /// own spelling; a value under the other is skipped without an error and FirstOpen keeps its
    /// default.
    /// </summary>
    public static readonly RecordReader<DateStageData> DateStageDataReader = new(
        "DateStageData",
        Int<DateStageData>("stageId", static (o, v) => o.StageId = v),
        Int<DateStageData>("charaId", static (o, v) => o.CharacterId = v),
        Text<DateStageData>("name", static (o, v) => o.Name = v),
        Int<DateStageData>("first_opne", static (o, v) => o.FirstOpen = v),
        Text<DateStageData>("profile", static (o, v) => o.Profile = v),
        Int<DateStageData>("gender", static (o, v) => o.Gender = v),
        Int<DateStageData>("age", static (o, v) => o.Age = v),
        Text<DateStageData>("job", static (o, v) => o.Job = v),
        Text<DateStageData>("personality", static (o, v) => o.Personality = v),
        List("type", DateTypeReader, static (DateStageData o, List<DateType>? v) => o.Type = v));

    /// <summary>
    /// The same reader serves section and stage in StageData and section in GameData, so a key
    /// added here is understood in all three lists. Its 77 fields ask for 308 slots and get 512,
    /// which leaves most slots empty and lets the search for an unknown key end early. Close names
    /// are separate fields: choice is a list while choice1 to choice4 are texts, and answer_x fills
    /// AnswerX while answer2_x fills Answer2X. Since absent keys keep defaults, a missing answer_w
    /// looks the same as one that gives the default value.
    /// </summary>
    public static readonly RecordReader<Section> SectionReader = new(
        "Section",
        Int<Section>("cpeId", static (o, v) => o.CpeID = v),
        Text<Section>("illust", static (o, v) => o.Illust = v),
        Text<Section>("illust2", static (o, v) => o.Illust2 = v),
        Int<Section>("sectionId", static (o, v) => o.SectionID = v),
        Int<Section>("talk_id", static (o, v) => o.TalkID = v),
        Int<Section>("illust_cha", static (o, v) => o.IllustCharaID = v),
        Text<Section>("chara_id", static (o, v) => o.CharaID = v),
        Text<Section>("chara_name", static (o, v) => o.CharaName = v),
        Text<Section>("sectionName", static (o, v) => o.SectionName = v),
        Text<Section>("talk", static (o, v) => o.Talk = v),
        Text<Section>("event", static (o, v) => o.Event = v),
        Int<Section>("eventId", static (o, v) => o.EventID = v),
        List("line_choice", LineChoiceReader, static (Section o, List<LineChoice>? v) => o.LineChoice = v),
        Text<Section>("status", static (o, v) => o.Status = v),
        Text<Section>("question", static (o, v) => o.Question = v),
        Text<Section>("question_image", static (o, v) => o.QuestionImage = v),
        Text<Section>("hint", static (o, v) => o.Hint = v),
        Text<Section>("hint_1", static (o, v) => o.HintText1 = v),
        Text<Section>("hint_2", static (o, v) => o.HintText2 = v),
        Text<Section>("cushion", static (o, v) => o.Cushion = v),
        Text<Section>("answer_1st", static (o, v) => o.Answer1st = v),
        Text<Section>("answer_2nd", static (o, v) => o.Answer2nd = v),
        Text<Section>("answer_3rd", static (o, v) => o.Answer3rd = v),
        Text<Section>("answer_4th", static (o, v) => o.Answer4th = v),
        Text<Section>("answer", static (o, v) => o.Answer = v),
        Text<Section>("answer_image", static (o, v) => o.AnswerImage = v),
        Text<Section>("bad", static (o, v) => o.BadAnswer = v),
        Text<Section>("bad_image", static (o, v) => o.BadAnswerImage = v),
        Int<Section>("answer_x", static (o, v) => o.AnswerX = v),
        Int<Section>("answer_y", static (o, v) => o.AnswerY = v),
        Int<Section>("answer_w", static (o, v) => o.AnswerW = v),
        Int<Section>("answer_h", static (o, v) => o.AnswerH = v),
        Text<Section>("result_text", static (o, v) => o.ResultText = v),
        Text<Section>("result_image", static (o, v) => o.ResultImage = v),
        Text<Section>("correct", static (o, v) => o.Correct = v),
        Int<Section>("correct_img_num", static (o, v) => o.CorrectNumber = v),
        Int<Section>("answer2_x", static (o, v) => o.Answer2X = v),
        Int<Section>("answer2_y", static (o, v) => o.Answer2Y = v),
        Int<Section>("answer2_w", static (o, v) => o.Answer2W = v),
        Int<Section>("answer2_h", static (o, v) => o.Answer2H = v),
        Text<Section>("answer2_image", static (o, v) => o.Answer2Image = v),
        Text<Section>("w1", static (o, v) => o.W1 = v),
        Text<Section>("w2", static (o, v) => o.W2 = v),
        Text<Section>("w3", static (o, v) => o.W3 = v),
        Text<Section>("w4", static (o, v) => o.W4 = v),
        Text<Section>("w5", static (o, v) => o.W5 = v),
        Text<Section>("w6", static (o, v) => o.W6 = v),
        Text<Section>("w7", static (o, v) => o.W7 = v),
        Text<Section>("w8", static (o, v) => o.W8 = v),
        Text<Section>("w9", static (o, v) => o.W9 = v),
        Text<Section>("w10", static (o, v) => o.W10 = v),
        Text<Section>("w11", static (o, v) => o.W11 = v),
        Text<Section>("w12", static (o, v) => o.W12 = v),
        Text<Section>("w13", static (o, v) => o.W13 = v),
        Text<Section>("w14", static (o, v) => o.W14 = v),
        Text<Section>("top_script", static (o, v) => o.TopScript = v),
        Text<Section>("end_script", static (o, v) => o.EndScript = v),
        Int<Section>("trigger", static (o, v) => o.Trigger = v),
        Int<Section>("correct_id", static (o, v) => o.CorrectId = v),
        List("quiz_choice", QuizChoiceReader, static (Section o, List<QuizChoice>? v) => o.QuizChoice = v),
        Int<Section>("stage_id", static (o, v) => o.ShindanSectionID = v),
        List("answerList", ShindanAnswerReader, static (Section o, List<ShindanAnswer>? v) => o.ShindanAnswer = v),
        List("choice", ShindanChoiceAnswerReader, static (Section o, List<ShindanChoiceAnswer>? v) => o.ShindanChoiceAnswer = v),
        Int<Section>("item_zoom", static (o, v) => o.ItemZoom = v),
        Text<Section>("item_img1", static (o, v) => o.ItemImage1st = v),
        Text<Section>("item_img2", static (o, v) => o.ItemImage2nd = v),
        Text<Section>("item_img3", static (o, v) => o.ItemImage3rd = v),
        Text<Section>("item_img4", static (o, v) => o.ItemImage4th = v),
        Text<Section>("item_img5", static (o, v) => o.ItemImage5th = v),
        Text<Section>("evidence", static (o, v) => o.Evidence = v),
        Int<Section>("section5_data", static (o, v) => o.Section5_data = v),
        Text<Section>("choice1", static (o, v) => o.Choice1 = v),
        Text<Section>("choice2", static (o, v) => o.Choice2 = v),
        Text<Section>("choice3", static (o, v) => o.Choice3 = v),
        Text<Section>("choice4", static (o, v) => o.Choice4 = v),
        Text<Section>("answer_url", static (o, v) => o.AnswerUrl = v),
        Text<Section>("bad_answer_url", static (o, v) => o.BadAnswerUrl = v));

    /// <summary>
    /// Both section and stage are lists of Section records read by one reader, but they land in
    /// Section and ShindanSection; an object with both keys fills both, and neither replaces the
    /// other. The type list holds DateSection records instead, one level further down. The title
    /// key fills ShindanName, not StageName. The deepest known path is root, data, stage, section
    /// list, section, line_choice list, choice: 7 levels, well within the parser's limit of 64,
    /// which skipped values count towards too.
    /// </summary>
    public static readonly RecordReader<StageData> StageDataReader = new(
        "StageData",
        Int<StageData>("stageId", static (o, v) => o.StageId = v),
        Text<StageData>("stageName", static (o, v) => o.StageName = v),
        Text<StageData>("illust", static (o, v) => o.Illust = v),
        Text<StageData>("illust2", static (o, v) => o.Illust2 = v),
        Int<StageData>("group", static (o, v) => o.Group = v),
        List("section", SectionReader, static (StageData o, List<Section>? v) => o.Section = v),
        Int<StageData>("shindan_id", static (o, v) => o.ShindanId = v),
        Text<StageData>("title", static (o, v) => o.ShindanName = v),
        Text<StageData>("result_subject", static (o, v) => o.ResultSubject = v),
        Int<StageData>("result1_score", static (o, v) => o.Result1Score = v),
        Text<StageData>("result1_title", static (o, v) => o.Result1Title = v),
        Text<StageData>("result1_text", static (o, v) => o.Result1Text = v),
        Text<StageData>("result1_image", static (o, v) => o.Result1Image = v),
        Int<StageData>("result2_score", static (o, v) => o.Result2Score = v),
        Text<StageData>("result2_title", static (o, v) => o.Result2Title = v),
        Text<StageData>("result2_text", static (o, v) => o.Result2Text = v),
        Text<StageData>("result2_image", static (o, v) => o.Result2Image = v),
        Int<StageData>("result3_score", static (o, v) => o.Result3Score = v),
        Text<StageData>("result3_title", static (o, v) => o.Result3Title = v),
        Text<StageData>("result3_text", static (o, v) => o.Result3Text = v),
        Text<StageData>("result3_image", static (o, v) => o.Result3Image = v),
        List("stage", SectionReader, static (StageData o, List<Section>? v) => o.ShindanSection = v),
        Int<StageData>("charaId", static (o, v) => o.CharacterId = v),
        Text<StageData>("name", static (o, v) => o.Name = v),
        Int<StageData>("first_open", static (o, v) => o.FirstOpen = v),
        Text<StageData>("profile", static (o, v) => o.Profile = v),
        Int<StageData>("gender", static (o, v) => o.Gender = v),
        Int<StageData>("age", static (o, v) => o.Age = v),
        Text<StageData>("job", static (o, v) => o.Job = v),
        Text<StageData>("personality", static (o, v) => o.Personality = v),
        List("type", DateTypeReader, static (StageData o, List<DateType>? v) => o.Type = v));

    /// <summary>
    /// The key answer is an integer here but a text in Section, so the helper has to be chosen per
    /// record and not by key name. The section list goes through the full SectionReader and accepts
    /// everything a stage's sections do. Sixteen fields ask for exactly 64 slots and get them; a
    /// seventeenth would double the table to 128.
    /// </summary>
    public static readonly RecordReader<GameData> GameDataReader = new(
        "GameData",
        Int<GameData>("stageId", static (o, v) => o.stageId = v),
        Text<GameData>("stageName", static (o, v) => o.StageName = v),
        Text<GameData>("title", static (o, v) => o.Title = v),
        Int<GameData>("illustId", static (o, v) => o.IllustId = v),
        Text<GameData>("talk", static (o, v) => o.Talk = v),
        Text<GameData>("question", static (o, v) => o.Question = v),
        Int<GameData>("answer", static (o, v) => o.Answer = v),
        Int<GameData>("correct_id", static (o, v) => o.CorrectId = v),
        Text<GameData>("choice1", static (o, v) => o.Choice1 = v),
        Text<GameData>("choice2", static (o, v) => o.Choice2 = v),
        Text<GameData>("choice3", static (o, v) => o.Choice3 = v),
        Text<GameData>("choice4", static (o, v) => o.Choice4 = v),
        Text<GameData>("comment", static (o, v) => o.Comment = v),
        Text<GameData>("hint", static (o, v) => o.Hint = v),
        List("chat", ChatReader, static (GameData o, List<Chat>? v) => o.Chat = v),
        List("section", SectionReader, static (GameData o, List<Section>? v) => o.Section = v));

    /// <summary>
    /// The helper sets the width of each number: 3000000000 fits att_time, read as a long, but not
    /// att_count, whose int ends at 2147483647. Likewise trap_time is a float, so 0.1 is held as
    /// roughly 0.100000001, while chat_view_time keeps double precision. The reader fills both
    /// status and status_android, and GetStatus picks one whole record without merging: a key left
    /// out of status_android yields the default even when status has it. A new switch therefore has
    /// to be present in whichever record is used.
    /// </summary>
    public static readonly RecordReader<Status> StatusReader = new(
        "Status",
        Int<Status>("isReview", static (o, v) => o.IsReview = v),
        Int<Status>("review_mode", static (o, v) => o.ReviewMode = v),
        Text<Status>("version", static (o, v) => o.Version = v),
        Int<Status>("att_use_type", static (o, v) => o.ATTUseType = v),
        Int<Status>("att_original_bg_type", static (o, v) => o.ATTOriginalBgType = v),
        Text<Status>("att_original_top_text", static (o, v) => o.ATTOriginalTopText = v),
        Text<Status>("att_original_bottom_text", static (o, v) => o.ATTOriginalBottomText = v),
        Int<Status>("att_show_at_startup", static (o, v) => o.ATTShowAtStartUp = v),
        Int<Status>("att_use_original_dialog", static (o, v) => o.ATTUseOriginalDialog = v),
        Text<Status>("att_text_first", static (o, v) => o.ATTTextFirst = v),
        Text<Status>("att_text", static (o, v) => o.ATTText = v),
        Text<Status>("att_text_retry", static (o, v) => o.ATTTextRetry = v),
        Int<Status>("att_first_display_count", static (o, v) => o.ATTFirstDisplayCount = v),
        Int<Status>("att_count", static (o, v) => o.ATTCount = v),
        Long<Status>("att_time", static (o, v) => o.ATTTime = v),
        Int<Status>("original_cpe_mode", static (o, v) => o.OriginalCPEMode = v),
        Text<Status>("share_link", static (o, v) => o.ShareLink = v),
        Text<Status>("share_msg", static (o, v) => o.ShareMsg = v),
        Int<Status>("stage_count", static (o, v) => o.StageCount = v),
        Int<Status>("hint_review", static (o, v) => o.HintReview = v),
        Int<Status>("hint_count", static (o, v) => o.HintCount = v),
        Long<Status>("trap_on", static (o, v) => o.TrapOn = v),
        Long<Status>("trap_count", static (o, v) => o.TrapCount = v),
        Float<Status>("trap_time", static (o, v) => o.TrapTime = v),
        Long<Status>("iPad_banner_on", static (o, v) => o.IPadBannerOn = v),
        Long<Status>("interstitial_count", static (o, v) => o.InterstitialCount = v),
        Long<Status>("reward_count", static (o, v) => o.RewardCount = v),
        Long<Status>("review_count", static (o, v) => o.ReviewCount = v),
        Long<Status>("tenjin_stage_id", static (o, v) => o.TenjinStageId = v),
        Long<Status>("cpe_stage_id", static (o, v) => o.CpeStageId = v),
        Long<Status>("cpe_section_id", static (o, v) => o.CpeSectionId = v),
        Long<Status>("qa_trap_count", static (o, v) => o.QaTrapCount = v),
        Long<Status>("question_num", static (o, v) => o.QuestionNum = v),
        Double<Status>("chat_view_time", static (o, v) => o.ChatViewTime = v),
        Double<Status>("haptic_time", static (o, v) => o.HapticTime = v),
        Long<Status>("max_debug_mode_on", static (o, v) => o.MaxDebugModeOn = v),
        Long<Status>("rectangle_on", static (o, v) => o.RectangleOn = v),
        Long<Status>("admob_testAd_on", static (o, v) => o.AdmobTestAdOn = v),
        Long<Status>("admob_ratio", static (o, v) => o.AdmobRatio1 = v),
        Long<Status>("admob_ratio_2", static (o, v) => o.AdmobRatio2 = v),
        Long<Status>("admob_ratio_3", static (o, v) => o.AdmobRatio3 = v),
        Long<Status>("adg_ratio", static (o, v) => o.AdgRatio = v),
        Long<Status>("pangle_ratio", static (o, v) => o.PangleRatio = v),
        Long<Status>("trap_admob_ratio", static (o, v) => o.TrapAdmobRatio1 = v),
        Long<Status>("trap_admob_ratio_2", static (o, v) => o.TrapAdmobRatio2 = v),
        Long<Status>("trap_admob_ratio_3", static (o, v) => o.TrapAdmobRatio3 = v),
        Long<Status>("trap_pangle_ratio", static (o, v) => o.TrapPangleRatio = v),
        Long<Status>("trap_adg_ratio", static (o, v) => o.TrapAdgRatio = v),
        Long<Status>("reward_lock", static (o, v) => o.RewardLock = v));

    /// <summary>
    /// This is the table the parser starts from, and it stands last because it names tables
    /// declared above. A document holding only status_android is rejected, since the parser insists
    /// on status; one holding only status is accepted, and GetStatus falls back to it. An empty
    /// data_android list still wins over a filled data list, because GetData tests for null and not
    /// for length. GetTrap has no such fallback: with only trap present it returns null. A key
    /// repeated in the root is read again, and the later value replaces the earlier one.
    /// </summary>
    public static readonly RecordReader<RemoteData> RemoteDataReader = new(
        "RemoteData",
        List("data", StageDataReader, static (RemoteData o, List<StageData>? v) => o.Data = v),
        List("data_android", StageDataReader, static (RemoteData o, List<StageData>? v) => o.Data_a = v),
        List("prologue", PrologueReader, static (RemoteData o, List<Prologue>? v) => o.Prologue = v),
        List("gacha", GachaDataReader, static (RemoteData o, List<GachaData>? v) => o.GachaData = v),
        List("id", IDReader, static (RemoteData o, List<ID>? v) => o.id = v),
        List("dummy", GameDataReader, static (RemoteData o, List<GameData>? v) => o.dummy = v),
        Record("status", StatusReader, static (RemoteData o, Status? v) => o.Status = v),
        Record("status_android", StatusReader, static (RemoteData o, Status? v) => o.StatusAndroid = v),
        List("trap", TrapReader, static (RemoteData o, List<Trap>? v) => o.Trap = v),
        List("trap_android", TrapReader, static (RemoteData o, List<Trap>? v) => o.TrapAndroid = v),
        List("rating_result", QuizResultReader, static (RemoteData o, List<QuizResult>? v) => o.QuizResult = v));
}
