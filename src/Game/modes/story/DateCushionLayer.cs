using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Game.Modes.Story;

/// <summary>
/// The reaction screen: the turn again, and a heart grading the chosen answer (a 2 the best heart with the
/// particle, a 1 the middle one, anything else the lowest); next leads to the next turn card or, after the last
/// turn, to the episode clear.
/// </summary>
public class DateCushionLayer : LayerBase
{
    /// <summary>The heart's local heights: it starts at the first and rises to the second.</summary>
    public const float HeartStartY = 525f, HeartEndY = 550f;

    public bool useParticle;
    public float ParticleScale = 1f;
    public GameObject? _ChatBox;
    public GameObject? _DateBox;
    public GameObject? _ChoiceBox;
    public List<GameObject> _hearts = new();

    public Image? _chatProfileImage;
    public Text? _chatQuestionText;
    public Image? _dateBackground;
    public Image? _dateProfileImage;
    public Text? _dateQuestionText;
    public GameObject? _btnChoice;
    public Text? _textChoice;

    private T? Child<T>(string path) where T : class => transform.Find(path)?.GetComponent<T>();

    /// <summary>Finds the boxes' children and binds next (no base creation step).</summary>
    public override void Create()
    {
        _chatProfileImage = Child<Image>("ChatBox/chara_bg/chara_image");
        _chatQuestionText = Child<Text>("ChatBox/questionText");
        _dateBackground = Child<Image>("DateBox/background");
        _dateProfileImage = Child<Image>("DateBox/message_bg/chara_image");
        _dateQuestionText = Child<Text>("DateBox/questionText");
        _btnChoice = transform.Find("ChoiceBox")?.gameObject;
        _textChoice = Child<Text>("ChoiceBox/Text");
        SetPointerClick("btn_next", OnPointerClickBtnNext);
    }

    public override void Initialize()
    {
        base.Initialize();
        _ChatBox?.SetActive(false);
        _DateBox?.SetActive(false);
        _ChoiceBox?.SetActive(false);
        foreach (var h in _hearts) h?.SetActive(false);
        if (DateManager.Current is { } m)
        {
            if (m.CurrentPlayMode == DateManager.DateType.Chat) SetChatBox();
            else if (m.CurrentPlayMode == DateManager.DateType.Date) SetDateBox();
        }
        SetChoiceBox();
        SetHeart();
    }

    public void SetChatBox()
    {
        if (DateManager.Current is { } m) DateTurn.FillChat(m, _ChatBox, _chatProfileImage, _chatQuestionText);
    }

    public void SetDateBox()
    {
        if (DateManager.Current is { } m) DateTurn.FillDate(m, _DateBox, _dateBackground, _dateProfileImage, _dateQuestionText);
    }

    /// <summary>The chosen answer's text, kept in the hidden choice box.</summary>
    public void SetChoiceBox()
    {
        if (_textChoice != null && DateManager.Current is { } m) _textChoice.text = DateTurn.ChosenText(m);
    }

    /// <summary>The heart of the chosen answer's score.</summary>
    public static int HeartFor(int score) => score switch { 2 => 0, 1 => 1, _ => 2 };

    public void SetHeart()
    {
        var score = DateManager.Current is { } m ? DateTurn.ChosenScore(m) : 0;
        foreach (var h in _hearts) h?.SetActive(false);
        var heart = HeartFor(score);
        DoMovement(heart);
        if (heart == 0 && useParticle)
            DOTween.Sequence().SetTarget(this).AppendInterval(0.1f)
                .AppendCallback(() => ParticleManager.Instance?.PlayParticle("clear", new Vector3(0, 2, 10), ParticleScale));
    }

    /// <summary>Heart <paramref name="num"/> appears at its start height and rises to its end height over 1 s.</summary>
    public void DoMovement(int num)
    {
        if (num < 0 || num >= _hearts.Count || _hearts[num] is not { } heart) return;
        DOTween.Sequence().SetTarget(this)
            .AppendCallback(() => heart.SetActive(false))
            .Append(heart.transform.DOLocalMoveY(HeartStartY, 0f))
            .AppendInterval(0.01f)
            .AppendCallback(() => heart.SetActive(true))
            .Append(heart.transform.DOLocalMoveY(HeartEndY, 1f));
    }

    /// <summary>The next turn's card, or the clear after the last turn (also when no next turn is listed).</summary>
    public void OnPointerClickBtnNext()
    {
        SoundManager.Instance?.Play("btn_click");
        if (DateManager.Current is not { } m) return;
        var turns = DateTurn.Episode(m)?.Section;
        var turn = turns != null && m.CurrentSection >= 0 && m.CurrentSection < turns.Count ? turns[m.CurrentSection] : null;
        var hasNext = turns != null && m.CurrentSection + 1 < turns.Count;
        if (turn != null && turn.SectionID < turns!.Count && hasNext)
        {
            m.CurrentSection += 1;
            LayerManager.Instance?.ChangeLayer(DateScreenNames.Start, true);
        }
        else LayerManager.Instance?.ChangeLayer(DateScreenNames.Clear, true);
    }
}
