using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.UI;

namespace Game.Screens;

// The introduction of a stage, the question step with the review request, and the letter entry.
public abstract partial class PicturePageLayer
{
    /// <summary>Runs one introduction: the title sequence, a frontispiece, the title card, or straight to the question.</summary>
    public virtual void ShowTitle()
    {
        var g = Game;
        var stage = CurrentStage;
        if (g == null) return;
        if (_isEffect)
        {
            if (_titleText != null) _titleText.text = stage?.StageName ?? "";
            EffectAmount = 1f;
            _touchBlock?.SetActive(true);
            var full = LayerManager.Instance?.PrevLayerName == Names.Top || currentSectionData?.SectionID == 1;
            if (full) PlayFullTitleSequence();
            else PlayShortTitleSequence();
            return;
        }

        _stageText?.gameObject.SetActive(false);
        _stageImageObj?.transform.localScale = Vector3.one;
        var root = OverUI();
        // frontispieces and the card hand back once, when the last of them closes
        var handBack = new OverlayHandBack(OverlaysClosed);
        Action FrontispieceBack() => OverlaysHandBackEach ? FrontispieceClosed : handBack.Add();
        Action CardBack() => OverlaysHandBackEach ? ShowQuestion : handBack.Add();
        if (_isFrontispiece && _frontispieceTemplate != null)
        {
            for (var k = 0; k < _frontispieceNum.Length; k++)
            {
                if (_frontispieceNum[k] != g.SelectStageNumber + 1) continue;
                var copy = Instantiate(_frontispieceTemplate, root);
                copy.SetActive(true);
                var frontispiece = copy.GetComponent<FrontispieceLayer>();
                if (frontispiece != null)
                {
                    frontispiece.Callback = FrontispieceBack();
                    frontispiece.SetImage(k);
                }
                if (!_isTitle) return;
            }
        }
        if (!_isTitle)
        {
            ShowQuestion();
            return;
        }
        if (_caseTemplate == null)
        {
            Debug.LogWarning(GetType().Name + ": no title card template; straight to the question");
            if (handBack.Pending == 0) ShowQuestion();
            return;
        }
        var card = Instantiate(_caseTemplate, root);
        card.SetActive(true);
        var title = card.GetComponent<PlayTitleLayer>();
        if (title != null)
        {
            title.QuestionCallback = CardBack();
            title.SetText(g.SelectStageNumber + 1, stage?.StageName ?? "");
        }
    }

    /// <summary>The step that runs when the last of the frontispieces and the card has closed: the question step.</summary>
    protected virtual void OverlaysClosed() => ShowQuestion();

    /// <summary>Whether each overlay's close runs a question step (else one step when the last of them closes).</summary>
    protected virtual bool OverlaysHandBackEach => false;

    /// <summary>The step a frontispiece's close runs when each overlay hands back: the question step.</summary>
    protected virtual void FrontispieceClosed() => ShowQuestion();

    // "OverUI" under the screen's grandparent holds the cards; the screen itself when there is none.
    protected Transform OverUI() => transform.parent?.parent?.Find("OverUI") ?? transform;

    private TitleSequence Title => new(this, _titlePlate, _stageText, _titleText, _stageImageObj, v => EffectAmount = v, OnTitleFinished);

    protected void PlayFullTitleSequence() => Title.PlayFull();

    protected void PlayShortTitleSequence() => Title.PlayShort();

    protected void FinishTitle(float scaleTime, float effectTime, float coverTime) => Title.Finish(scaleTime, effectTime, coverTime);

    /// <summary>The last step of the title sequence: the question step.</summary>
    protected virtual void OnTitleFinished() => ShowQuestion();

    /// <summary>The question step: counts it for the review request, then the question dialog or play at once.</summary>
    public virtual void ShowQuestion()
    {
        var g = Game;
        if (g == null) return;
        _reviewGate.Step(UsesQuestionDialog, QuestionDialogName, QuestionShowTime);
        if (_isMojiire) CheckMojiire();
        _touchBlock?.SetActive(false);
        SetDebugMode(g.SelectStageNumber, g.CurrentSection);
    }

    /// <summary>The question step without the review gate: the question dialog under the cover, or play at once.</summary>
    public virtual void DoShowQuestion()
    {
        if (Game is not { } g) return;
        if (!UsesQuestionDialog)
        {
            PlayFrameButtons.Uncover();
            return;
        }
        g.isPlaying = false;
        if (PlayFrameButtons.CoverForDialog() is not { } ui) return;
        ui.DialogDispTime = QuestionShowTime;
        ui.ShowDialog(QuestionDialogName);
    }

    /// <summary>Whether the question step opens a question dialog.</summary>
    protected virtual bool UsesQuestionDialog => _useQuestionDialog;

    /// <summary>The question dialog of the question step.</summary>
    protected virtual string QuestionDialogName => "QuestionDialog";

    /// <summary>The slide-in time of the question step's dialog.</summary>
    protected virtual float QuestionShowTime => 0.5f;

    /// <summary>Lays out the letter entry for a section with an answer word, or hides it (the question button back).</summary>
    public void CheckMojiire()
    {
        _mojiObj?.SetActive(false);
        var correct = currentSectionData?.Correct;
        var letters = _isMojiire && !string.IsNullOrEmpty(correct);
        // the question button goes with the picture for a word section and comes back with it
        if (LetterEntryHidesFrame) transform.Find("btn_question")?.gameObject.SetActive(!letters);
        if (!letters) return;
        _stageImageObj?.SetActive(false);
        if (LetterEntryHidesFrame)
            foreach (var dot in _progressList) dot?.SetActive(false);
        var summary = _mojiObj?.transform.Find("summary")?.GetComponent<Image>();
        if (summary != null) summary.sprite = LetterSummaryPicture();
        _mojiObj?.SetActive(true);

        var words = LetterWords(currentSectionData!);
        for (var i = 0; i < _mojiSelectList.Count; i++)
        {
            var tile = _mojiSelectList[i].GetComponent<PlayWordController>();
            if (tile == null) continue;
            tile.SelectInit();
            var word = i < words.Length ? words[i] ?? "" : "";
            tile.SetWord(word);
            if (HidesBlankTiles) tile.gameObject.SetActive(word.Length > 0);
        }
        var n = correct!.Length;
        for (var j = 0; j < _mojiAnswerList.Count; j++)
        {
            var slotObj = _mojiAnswerList[j];
            slotObj.transform.localPosition = SlotPosition(j, n);
            slotObj.SetActive(j < n);
            var slot = slotObj.GetComponent<PlayWordController>();
            if (slot == null) continue;
            slot.AnswerInit();
            slot.SetWord("");
        }
    }

    /// <summary>Whether the letter entry hides the progress dots and the question button.</summary>
    protected virtual bool LetterEntryHidesFrame => true;

    /// <summary>Whether a tile without a letter is hidden.</summary>
    protected virtual bool HidesBlankTiles => false;

    /// <summary>Where answer slot <paramref name="index"/> of a word of <paramref name="length"/> letters sits: 90 apart around 0.</summary>
    protected virtual Vector3 SlotPosition(int index, int length) => new(-45f * (length - 1) + 90f * index, 0, 0);

    /// <summary>The picture over the letter panel: the stage's picture.</summary>
    protected virtual Sprite? LetterSummaryPicture() => LoadPicture("illust/stage/", CurrentStage?.Illust);

    /// <summary>The letters of the tiles, in tile order: <c>W1</c> to <c>W14</c>.</summary>
    protected virtual string?[] LetterWords(Section s) => LetterTexts(s);

    protected static string?[] LetterTexts(Section s) =>
        [s.W1, s.W2, s.W3, s.W4, s.W5, s.W6, s.W7, s.W8, s.W9, s.W10, s.W11, s.W12, s.W13, s.W14];

    public string GetMojiAnswerString()
    {
        var parts = new System.Text.StringBuilder();
        foreach (var slot in _mojiAnswerList)
            if (slot.activeSelf && slot.GetComponent<PlayWordController>() is { } c) parts.Append(c.GetWord());
        return parts.ToString();
    }

    public bool MojiClearCheck() => GetMojiAnswerString() == (currentSectionData?.Correct ?? "");

    public void MojiCancel()
    {
        // the tiles come back with the letter (a screen that hides them for the confirmation)
        _mojiObj?.transform.Find("SelectWord")?.gameObject.SetActive(true);
        var i = (currentSectionData?.Correct?.Length ?? 0) - 1;
        if (i >= 0 && i < _mojiAnswerList.Count) _mojiAnswerList[i].GetComponent<PlayWordController>()?.AnswerEvent();
    }

    public bool IsMojire() => _isMojiire;

    public List<GameObject> GetMojiAnswerList() => _mojiAnswerList;

    public List<GameObject> GetMojiSelectList() => _mojiSelectList;
}
