/*
 * Maps the game-wide settings object of the JSON onto settable properties, without range checks or
 * fallback values. A missing key leaves a number at 0 and a text null, so code that reads a
 * setting must accept those as possible values. The switches are numbers rather than booleans, and
 * a JSON true or false does not convert to them without a custom converter.
 */
using System.Text.Json.Serialization;

namespace Game.Data;

/// <summary>Remote switches of the whole game: review flag, consent texts, hint rules, ad ratios and counters.</summary>
public class Status
{
    /// <summary>
    /// Independent of ReviewMode below: the two come from different keys, and setting one does not
    /// change the other.
    /// </summary>
    [JsonPropertyName("isReview")]
    public int IsReview { get; set; }

    [JsonPropertyName("review_mode")]
    public int ReviewMode { get; set; }

    /// <summary>
    /// Kept as text, so a plain string comparison does not follow version order: "1.10" sorts
    /// before "1.9".
    /// </summary>
    [JsonPropertyName("version")]
    public string? Version { get; set; }

    [JsonPropertyName("att_use_type")]
    public int ATTUseType { get; set; }

    [JsonPropertyName("att_original_bg_type")]
    public int ATTOriginalBgType { get; set; }

    [JsonPropertyName("att_original_top_text")]
    public string? ATTOriginalTopText { get; set; }

    [JsonPropertyName("att_original_bottom_text")]
    public string? ATTOriginalBottomText { get; set; }

    [JsonPropertyName("att_show_at_startup")]
    public int ATTShowAtStartUp { get; set; }

    [JsonPropertyName("att_use_original_dialog")]
    public int ATTUseOriginalDialog { get; set; }

    /// <summary>
    /// The first, normal and retry texts are filled separately; when one is missing it stays null
    /// and does not take over another's wording.
    /// </summary>
    [JsonPropertyName("att_text_first")]
    public string? ATTTextFirst { get; set; }

    [JsonPropertyName("att_text")]
    public string? ATTText { get; set; }

    [JsonPropertyName("att_text_retry")]
    public string? ATTTextRetry { get; set; }

    [JsonPropertyName("att_first_display_count")]
    public int ATTFirstDisplayCount { get; set; }

    [JsonPropertyName("att_count")]
    public int ATTCount { get; set; }

    /// <summary>
    /// Whole numbers only: a value such as 0.5 fails to parse here, while TrapTime, a float,
    /// accepts it.
    /// </summary>
    [JsonPropertyName("att_time")]
    public long ATTTime { get; set; }

    [JsonPropertyName("original_cpe_mode")]
    public int OriginalCPEMode { get; set; }

    [JsonPropertyName("share_link")]
    public string? ShareLink { get; set; }

    [JsonPropertyName("share_msg")]
    public string? ShareMsg { get; set; }

    [JsonPropertyName("stage_count")]
    public int StageCount { get; set; }

    [JsonPropertyName("hint_review")]
    public int HintReview { get; set; }

    [JsonPropertyName("hint_count")]
    public int HintCount { get; set; }

    [JsonPropertyName("trap_on")]
    public long TrapOn { get; set; }

    [JsonPropertyName("trap_count")]
    public long TrapCount { get; set; }

    [JsonPropertyName("trap_time")]
    public float TrapTime { get; set; }

    [JsonPropertyName("iPad_banner_on")]
    public long IPadBannerOn { get; set; }

    [JsonPropertyName("interstitial_count")]
    public long InterstitialCount { get; set; }

    [JsonPropertyName("reward_count")]
    public long RewardCount { get; set; }

    /// <summary>
    /// A value read from the JSON, not the running counter GameManager.ReviewCount, which
    /// FourChoicePlayLayer raises by 1 each time it initializes.
    /// </summary>
    [JsonPropertyName("review_count")]
    public long ReviewCount { get; set; }

    [JsonPropertyName("tenjin_stage_id")]
    public long TenjinStageId { get; set; }

    /// <summary>
    /// This and CpeSectionId are long, while StageData.StageId and Section.SectionID are int;
    /// comparing them widens the int without loss, but a cast down to int could cut off a large
    /// value.
    /// </summary>
    [JsonPropertyName("cpe_stage_id")]
    public long CpeStageId { get; set; }

    [JsonPropertyName("cpe_section_id")]
    public long CpeSectionId { get; set; }

    [JsonPropertyName("qa_trap_count")]
    public long QaTrapCount { get; set; }

    [JsonPropertyName("question_num")]
    public long QuestionNum { get; set; }

    [JsonPropertyName("chat_view_time")]
    public double ChatViewTime { get; set; }

    [JsonPropertyName("haptic_time")]
    public double HapticTime { get; set; }

    [JsonPropertyName("max_debug_mode_on")]
    public long MaxDebugModeOn { get; set; }

    [JsonPropertyName("rectangle_on")]
    public long RectangleOn { get; set; }

    [JsonPropertyName("admob_testAd_on")]
    public long AdmobTestAdOn { get; set; }

    /// <summary>
    /// The key without a number fills AdmobRatio1; only the second and third carry a suffix.
    /// Nothing here makes the ratios add up to a fixed total or keeps them from being negative, and
    /// if the keys are missing they are all 0.
    /// </summary>
    [JsonPropertyName("admob_ratio")]
    public long AdmobRatio1 { get; set; }

    [JsonPropertyName("admob_ratio_2")]
    public long AdmobRatio2 { get; set; }

    [JsonPropertyName("admob_ratio_3")]
    public long AdmobRatio3 { get; set; }

    [JsonPropertyName("adg_ratio")]
    public long AdgRatio { get; set; }

    [JsonPropertyName("pangle_ratio")]
    public long PangleRatio { get; set; }

    /// <summary>
    /// A second set with the same five members as the ratios above, filled from its own trap_ keys;
    /// a missing value becomes 0 and is not taken from the first set.
    /// </summary>
    [JsonPropertyName("trap_admob_ratio")]
    public long TrapAdmobRatio1 { get; set; }

    [JsonPropertyName("trap_admob_ratio_2")]
    public long TrapAdmobRatio2 { get; set; }

    [JsonPropertyName("trap_admob_ratio_3")]
    public long TrapAdmobRatio3 { get; set; }

    [JsonPropertyName("trap_pangle_ratio")]
    public long TrapPangleRatio { get; set; }

    [JsonPropertyName("trap_adg_ratio")]
    public long TrapAdgRatio { get; set; }

    [JsonPropertyName("reward_lock")]
    public long RewardLock { get; set; }
}
