using Engine;
using Engine.UI;
using Game.Ads;
using Game.Core;
using Game.Data;

namespace Game.UI;

/// <summary>
/// The questionnaire: yes/no questions drawn at random from the questionnaire asset, each answer counted towards
/// the trap advertisement.
/// </summary>
public class QandADialog : DialogBase
{
    public const string TitleQuestion = "アンケート";
    public const string TitleAnswer = "回答結果";
    public const string NextText = "次の質問をお答えください！";
    public const string ThanksText = "アンケートにご協力いただき\nありがとうございました！";

    /// <summary>The answer whose question number is this never shows the trap overlay.</summary>
    public const int NoTrapQuestion = 6;

    public float ParticleScale = 1f;
    [SerializeField] private GameObject? _bg, _countBg, _noBtn, _yesBtn, _nextBtn, _closeBtn;
    [SerializeField] private Text? _titleLabel, _questionLabel, _yesLabel, _noLabel, _optionLabel, _QandACountLabel;
    private InputJson qandAJson = new();
    private int questNum;
    private string _answerYes = "", _answerNo = "";
    private bool _isTrap;

    /// <summary>Kept for the scene format; nothing reads it.</summary>
    public bool IsTrap => _isTrap;

    /// <summary>Draws a question index below the given count.</summary>
    internal static Func<int, int> Draw { get; set; } = n => Random.Shared.Next(n);

    /// <summary>The number of the question on show (1-based).</summary>
    public int QuestNum => questNum;

    public override void Create()
    {
        base.Create();
        _bg ??= Child("bg");
        _countBg ??= Child("count_bg");
        _noBtn ??= Child("btn_no");
        _yesBtn ??= Child("btn_yes");
        _nextBtn ??= Child("btn_next");
        _closeBtn ??= Child("btn_close");
        _titleLabel ??= Label("title");
        _questionLabel ??= Label("question");
        _yesLabel ??= Label("btn_yes/Text");
        _noLabel ??= Label("btn_no/Text");
        _optionLabel ??= Label("option");
        _QandACountLabel ??= Label("count_bg/Text");
        _isTrap = false;
        SetPointerClick("btn_no", () => ShowCushion(_answerNo));
        SetPointerClick("btn_yes", () => ShowCushion(_answerYes));
        SetPointerClick("btn_next", SetQuestion);
        SetPointerClick("btn_close", OnClose);
    }

    private GameObject? Child(string path) => transform.Find(path)?.gameObject;
    private Text? Label(string path) => transform.Find(path)?.GetComponent<Text>();

    public override void Initialize()
    {
        base.Initialize();
        qandAJson = InputJson.FromJson(GameManager.Instance?.QandAData?.text);
        questNum = 0;
        var ads = AdvertisingManager.Instance;
        ads?.AllHide();
        SetQuestion();
        ads?.HideBanner();
    }

    private static Status? CurrentStatus => RemoteSwitches.Status;

    /// <summary>Asks the next question; with no questions in the asset it goes straight to its closing state.</summary>
    public void SetQuestion()
    {
        var records = qandAJson.data;
        if (records.Length == 0)
        {
            ShowClosing();
            return;
        }
        AdvertisingManager.Instance?.ShowRectangle();
        SetShown(_closeBtn, false);
        SetShown(_nextBtn, false);
        SetShown(_optionLabel?.gameObject, false);
        SetShown(_countBg, true);
        SetShown(_yesBtn, true);
        SetShown(_noBtn, true);
        questNum += 1;
        var record = records[Math.Clamp(Draw(records.Length), 0, records.Length - 1)];
        SetText(_titleLabel, TitleQuestion);
        SetText(_questionLabel, record.mes);
        _answerYes = record.yes ?? "";
        _answerNo = record.no ?? "";
        SetText(_yesLabel, _answerYes);
        SetText(_noLabel, _answerNo);
        SetText(_QandACountLabel, questNum + "/" + (CurrentStatus?.QuestionNum ?? 0));
    }

    public void ShowNext() => SetQuestion();

    /// <summary>Shows the chosen answer, the way on, and counts the answer towards the trap advertisement.</summary>
    public void ShowCushion(string answer)
    {
        SetShown(_countBg, false);
        SetShown(_yesBtn, false);
        SetShown(_noBtn, false);
        SetShown(_nextBtn, true);
        SetShown(_optionLabel?.gameObject, true);
        SetText(_titleLabel, TitleAnswer);
        SetText(_optionLabel, NextText);
        SetText(_questionLabel, answer);
        var status = CurrentStatus;
        if (questNum >= (status?.QuestionNum ?? 0))
        {
            SetShown(_nextBtn, false);
            SetShown(_closeBtn, true);
            SetText(_optionLabel, ThanksText);
        }
        var ads = AdvertisingManager.Instance;
        if (ads == null) return;
        ads.QATrapCount += 1;
        if (ads.QATrapCount < (status?.QaTrapCount ?? 0)) ads.ShowRectangle();
        else
        {
            ads.QATrapCount = 0;
            if (status?.TrapOn == 1 && questNum != NoTrapQuestion) ads.ShowTrapRectangle();
        }
    }

    private void ShowClosing()
    {
        SetShown(_countBg, false);
        SetShown(_yesBtn, false);
        SetShown(_noBtn, false);
        SetShown(_nextBtn, false);
        SetShown(_closeBtn, true);
        SetShown(_optionLabel?.gameObject, true);
        SetText(_titleLabel, TitleQuestion);
        SetText(_questionLabel, "");
        SetText(_optionLabel, ThanksText);
    }

    private void OnClose()
    {
        var ads = AdvertisingManager.Instance;
        ads?.HideRectangle();
        Debug.Log("### QandA MaxAdManager.Instance.ShowBanner");
        ads?.ShowBanner();
        Hide(true);
    }

    private static void SetShown(GameObject? obj, bool shown) { if (obj != null) obj.SetActive(shown); }
    private static void SetText(Text? label, string? text) { if (label != null) label.text = text ?? ""; }
}
