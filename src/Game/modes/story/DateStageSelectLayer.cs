/*
 * Lets the player browse partners, unlock them and start an episode. Create finds the children and
 * binds the buttons; Initialize then loads the records of the chosen side and redraws list,
 * profile, buttons and page dots. The state lives in DateManager: DefaultStageNumber is the first
 * slot of the shown page, while CurrentStageNumber and SelectedStageData describe the chosen
 * partner. Tapping a slot changes the selection, the arrows change only the page, and StartEpisode
 * checks the selection, sets IsPlaying and fades to the turn card. IsPlaying blocks further taps
 * and starts until Initialize clears it.
 */
using System.Globalization;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Story;

/// <summary>
/// The partner list: three partners a page over ten pages with their lock state and two hearts (chat and date
/// results), the held hearts and keys, the selected partner's profile and high scores, the unlock by key, and the
/// chat and date buttons that start a run.
/// </summary>
public class DateStageSelectLayer : LayerBase
{
    /// <summary>
    /// LastPage is a slot index, not a page number: 30 - 3 = 27, the first slot of the tenth page.
    /// DefaultStageNumber therefore moves through 0, 3, 6 and so on up to 27.
    /// </summary>
    public const int SlotCount = 30, PageSize = 3, LastPage = SlotCount - PageSize;

    /// <summary>The 30 partners of the chosen side; a slot without a record holds null.</summary>
    public readonly List<StageData?> stageDatas = Enumerable.Repeat<StageData?>(null, SlotCount).ToList();

    public Text? _heartText, _keyText;
    public GameObject? _selectedA, _openA, _closeA, _heartA, _selectedB, _openB, _closeB, _heartB, _selectedC, _openC, _closeC, _heartC;
    public Image? _imageA, _heartRedA, _heartBlueA, _imageB, _heartRedB, _heartBlueB, _imageC, _heartRedC, _heartBlueC;

    public GameObject? _ProfileBox;
    public GameObject? _LockBg;
    public Image? _profileImage;
    public Text? _profileName, _profileData, _profileComment, _profileKey;
    public Image? _unlockBtn;
    /// <summary>
    /// Index 0 is shown while at least one key is held, index 1 without keys.
    /// </summary>
    public List<Sprite> _unlockSprites = new();
    public List<GameObject> _progressList = new();
    /// <summary>
    /// Indexed by the result of HeartPicture, so the order of the three sprites matters.
    /// </summary>
    public List<Sprite> _heartSprites = new();
    public GameObject? _leftButton, _rightButton;
    public Image? _btnChat, _btnDate;
    /// <summary>
    /// Indexes 0 and 1 are the chat button's available and unavailable pictures, 2 and 3 the date
    /// button's.
    /// </summary>
    public List<Sprite> _playButtonSprites = new();
    public Text? _scoreChat, _scoreDate;

    public bool _onClicked;
    public string _stageIdText = "", _stageIdStringType = "";

    /// <summary>Seconds of the cover's fade before a run starts.</summary>
    public const float CoverFade = 0.3f;

    private sealed record Slot(GameObject? Selected, GameObject? Open, GameObject? Close, Image? Image, GameObject? Hearts, Image? Red, Image? Blue);

    /// <summary>
    /// Built anew from the fields on each read, so it reflects what Create has found; the array
    /// index is the position on the page, 0 for a, 1 for b and 2 for c.
    /// </summary>
    private Slot[] Slots =>
    [
        new(_selectedA, _openA, _closeA, _imageA, _heartA, _heartRedA, _heartBlueA),
        new(_selectedB, _openB, _closeB, _imageB, _heartB, _heartRedB, _heartBlueB),
        new(_selectedC, _openC, _closeC, _imageC, _heartC, _heartRedC, _heartBlueC),
    ];

    private static DateManager? M => DateManager.Current;

    private T? Child<T>(string path) where T : class => transform.Find(path)?.GetComponent<T>();
    private GameObject? Obj(string path) => transform.Find(path)?.gameObject;

    public override void Create()
    {
        base.Create();
        // Goes back to the first page. Initialize leaves this number alone, so showing the screen
        // again without Create keeps the page.
        if (M is { } m) m.DefaultStageNumber = 0;
        _heartText = Child<Text>("heart_text");
        _keyText = Child<Text>("key_text");
        const string box = "CharacterBox/chara_";
        (_selectedA, _openA, _closeA, _heartA) = (Obj(box + "a/selected"), Obj(box + "a/open"), Obj(box + "a/close"), Obj(box + "a/hearts"));
        (_imageA, _heartRedA, _heartBlueA) = (Child<Image>(box + "a/Image"), Child<Image>(box + "a/hearts/heart_r"), Child<Image>(box + "a/hearts/heart_b"));
        (_selectedB, _openB, _closeB, _heartB) = (Obj(box + "b/selected"), Obj(box + "b/open"), Obj(box + "b/close"), Obj(box + "b/hearts"));
        (_imageB, _heartRedB, _heartBlueB) = (Child<Image>(box + "b/Image"), Child<Image>(box + "b/hearts/heart_r"), Child<Image>(box + "b/hearts/heart_b"));
        (_selectedC, _openC, _closeC, _heartC) = (Obj(box + "c/selected"), Obj(box + "c/open"), Obj(box + "c/close"), Obj(box + "c/hearts"));
        (_imageC, _heartRedC, _heartBlueC) = (Child<Image>(box + "c/Image"), Child<Image>(box + "c/hearts/heart_r"), Child<Image>(box + "c/hearts/heart_b"));
        SetPointerClick("btn_setting", OnPointerBtnConfig);
        // Leads to the same screen as OnPointerBtnBack, but passes true where that method passes
        // false.
        SetPointerClick("btn_back", () =>
        {
            SoundManager.Instance?.Play("btn_click");
            LayerManager.Instance?.ChangeLayer(DateScreenNames.Top, true);
        });
        SetPointerClick("ProfileBox/lock/btn_open", OnPointerClickUnlock);
        SetPointerClick("CharacterBox/left", OnPointerClickLeft);
        SetPointerClick("CharacterBox/right", OnPointerClickRight);
        SetPointerClick("CharacterBox/chara_a", () => OnPointerClickSlot(0));
        SetPointerClick("CharacterBox/chara_b", () => OnPointerClickSlot(1));
        SetPointerClick("CharacterBox/chara_c", () => OnPointerClickSlot(2));
        SetPointerClick("ButtonBox/btn_chat", OnPointerClickChat);
        SetPointerClick("ButtonBox/btn_date", OnPointerClickDate);
    }

    /// <summary>The screen's bar (back, settings and the rest) stands in the shared header's place.</summary>
    public override bool HasOwnBar => true;

    public override void Initialize()
    {
        base.Initialize();
        if (UIManager.Instance is { } ui) ui.CallbackBtnBack = OnPointerBtnBack;
        _ProfileBox?.SetActive(false);
        _LockBg?.SetActive(false);
        if (M is not { } m) return;
        // Releases the block set by StartEpisode; without this, slot taps and both play buttons
        // would stay dead after a run.
        m.IsPlaying = false;
        _onClicked = false;
        CopyPartners(m.CurrentGenderMode);
        if (_heartText != null) _heartText.text = DateManager.GetHeart().ToString(CultureInfo.InvariantCulture);
        if (_keyText != null) _keyText.text = DateManager.GetKey().ToString(CultureInfo.InvariantCulture);
        // Needs the records copied just above. The selection is rebuilt from its slot number, so
        // it becomes null when that slot has no record, and SetProfile then leaves the profile box
        // hidden.
        m.SelectedStageData = SlotData(m.CurrentStageNumber);
        // The list comes before the profile because SetList clears the selection marks and
        // SetProfile sets one.
        SetList();
        SetProfile(m.CurrentStageNumber % PageSize);
        SetButton(true);
        SetProgress();
    }

    /// <summary>The 30 records of the side (Female: 30-59, Male: 0-29); records the document lacks stay empty.</summary>
    public void CopyPartners(DateManager.GenderType gender)
    {
        var data = RemoteDataManager.Instance?.GetData();
        var first = gender == DateManager.GenderType.Female ? SlotCount : 0;
        var missing = 0;
        for (var i = 0; i < SlotCount; i++)
        {
            var k = first + i;
            // A short or absent document gives null slots instead of an index error. With 45
            // records the Female side reads 30 to 44 into slots 0 to 14, and slots 15 to 29 become
            // null, so missing ends at 15.
            stageDatas[i] = data != null && k < data.Count ? data[k] : null;
            if (stageDatas[i] == null) missing++;
        }
        // The range in the warning counts from 1, so the Female side reads 31-60 although its
        // indexes are 30-59.
        if (missing > 0) Debug.LogWarning($"DateStageSelectLayer: the document lacks {missing} of the partners {first + 1}-{first + SlotCount}");
    }

    /// <summary>
    /// An index outside 0 to 29 gives null, so callers handle it just like an empty slot.
    /// </summary>
    private StageData? SlotData(int index) => index >= 0 && index < SlotCount ? stageDatas[index] : null;

    /// <summary>
    /// Redraws the three slots of the shown page from DefaultStageNumber. It switches off the
    /// selection marks too, so a caller that wants one must run SetProfile afterwards.
    /// </summary>
    public void SetList()
    {
        if (M is not { } m) return;
        var slots = Slots;
        for (var k = 0; k < PageSize; k++)
        {
            var s = slots[k];
            var p = SlotData(m.DefaultStageNumber + k);
            s.Selected?.SetActive(false);
            s.Open?.SetActive(true);
            var open = DateManager.IsUnlocked(p);
            s.Close?.SetActive(!open);
            s.Hearts?.SetActive(open);
            if (s.Image != null)
            {
                s.Image.gameObject.SetActive(p != null);
                if (p != null) DateTurn.SetPortrait(s.Image, p);
            }
            // Without a record there is no StageId to look results up by, so the heart pictures
            // stay untouched.
            if (p == null) continue;
            SetHeartPicture(s.Red, p.StageId, DateManager.ChatTypeId);
            SetHeartPicture(s.Blue, p.StageId, DateManager.DateTypeId);
        }
    }

    /// <summary>The heart picture of an episode: 0 not finished, 1 best of 60 or more, 2 finished below 60.</summary>
    public static int HeartPicture(int stageId, int typeId) =>
        !DateManager.GetClearedData(stageId, typeId) ? 0
        : DateManager.GetHighScore(stageId, typeId) >= DateManager.RewardPoints ? 1 : 2;

    private void SetHeartPicture(Image? heart, int stageId, int typeId)
    {
        // A best of 60 gives picture 1 and a finished episode with a best of 55 gives 2. If the
        // sprite list is too short for the index, the heart keeps its present picture.
        var index = HeartPicture(stageId, typeId);
        if (heart != null && index < _heartSprites.Count) heart.sprite = _heartSprites[index];
    }

    /// <summary>
    /// Shows the selected partner and marks its slot; num is the position on the page, not the slot
    /// number. With nobody selected it returns before changing anything.
    /// </summary>
    public void SetProfile(int num)
    {
        if (M?.SelectedStageData is not { } p) return;
        DateProfileView.Fill(p, _profileImage, _profileName, _profileData, _profileComment);
        _ProfileBox?.SetActive(true);
        _LockBg?.SetActive(false);
        var slots = Slots;
        foreach (var s in slots) s.Selected?.SetActive(false);
        // Slot number 7 arrives here as 7 % 3 = 1 and marks b. Values other than 0 and 1 fall to
        // c, so the index cannot leave the array.
        slots[num is 0 or 1 ? num : 2].Selected?.SetActive(true);
        if (_scoreChat != null) _scoreChat.text = "ハイスコア " + DateManager.GetHighScore(p.StageId, DateManager.ChatTypeId).ToString(CultureInfo.InvariantCulture);
        if (_scoreDate != null) _scoreDate.text = "ハイスコア " + DateManager.GetHighScore(p.StageId, DateManager.DateTypeId).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The play buttons' pictures and the unlock button's by the key count.</summary>
    public void SetButton(bool isActive)
    {
        var p = M?.SelectedStageData;
        var chatDone = p != null && DateManager.GetClearedData(p.StageId, DateManager.ChatTypeId);
        SetSprite(_btnChat, _playButtonSprites, isActive ? 0 : 1);
        // The date also needs the chat finished: an open partner with an unfinished chat shows
        // picture 0 for chat and 3 for date. These are only pictures; StartEpisode makes the
        // checks that decide whether a run begins.
        SetSprite(_btnDate, _playButtonSprites, isActive && chatDone ? 2 : 3);
        var k = DateManager.GetKey();
        // The key text shows the count before and after spending one, such as "3 → 2". With no
        // keys it is not rewritten, which avoids a negative number.
        if (k <= 0) SetSprite(_unlockBtn, _unlockSprites, 1);
        else
        {
            SetSprite(_unlockBtn, _unlockSprites, 0);
            if (_profileKey != null)
                _profileKey.text = k.ToString(CultureInfo.InvariantCulture) + " → " + (k - 1).ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void SetSprite(Image? image, List<Sprite> sprites, int index)
    {
        if (image != null && index < sprites.Count) image.sprite = sprites[index];
    }

    /// <summary>Every page dot at normal size and the shown page's enlarged; the arrows at the ends hidden.</summary>
    public void SetProgress()
    {
        // Turns the first slot into a page index that matches the dot order: 0 / 3 = 0 is the
        // first dot, 27 / 3 = 9 the tenth.
        var page = (M?.DefaultStageNumber ?? 0) / PageSize;
        for (var i = 0; i < _progressList.Count; i++)
        {
            if (_progressList[i] is not { } dot) continue;
            dot.transform.DOScale(i == page ? new Vector3(1.5f, 1.5f, 1f) : new Vector3(1f, 1f, 1f), 0.01f);
        }
        // Both arrows are switched on first so that one hidden at an end returns after paging away
        // from it; the checks below then hide the left one at 0 and the right one at 27.
        _leftButton?.SetActive(true);
        _rightButton?.SetActive(true);
        var first = M?.DefaultStageNumber ?? 0;
        if (first < PageSize) _leftButton?.SetActive(false);
        if (first >= LastPage) _rightButton?.SetActive(false);
    }

    /// <summary>
    /// Moves the page only. The selected partner and its profile stay, but SetList clears the
    /// marks, so no slot is marked until an open partner is tapped.
    /// </summary>
    public void OnPointerClickLeft()
    {
        SoundManager.Instance?.Play("btn_click");
        if (M is not { } m || m.DefaultStageNumber <= 0) return;
        m.DefaultStageNumber -= PageSize;
        SetList();
        SetProgress();
    }

    public void OnPointerClickRight()
    {
        SoundManager.Instance?.Play("btn_click");
        // Stops at 27, where the page covers slots 27 to 29; another step would show only empty
        // slots.
        if (M is not { } m || m.DefaultStageNumber >= LastPage) return;
        m.DefaultStageNumber += PageSize;
        SetList();
        SetProgress();
    }

    /// <summary>A partner tapped: an open one shows its profile, a locked one the lock cover; empty slots do nothing.</summary>
    public void OnPointerClickSlot(int k)
    {
        SoundManager.Instance?.Play("btn_click");
        // While a run is starting the selection must not change, since the turn screens read the
        // partner from DateManager.
        if (M is not { } m || m.IsPlaying) return;
        var p = SlotData(m.DefaultStageNumber + k);
        if (p == null) return;
        // Number and record are set together because Initialize later rebuilds the record from the
        // number. On the page starting at 6, a tap on b gives 6 + 1 = 7.
        m.CurrentStageNumber = m.DefaultStageNumber + k;
        m.SelectedStageData = p;
        if (DateManager.IsUnlocked(p))
        {
            SetProfile(k);
            SetButton(true);
        }
        else
        {
            // The locked partner is already the selected one, which is how the unlock button knows
            // whom to open. The profile texts and the selection mark are not redrawn until then.
            _LockBg?.SetActive(true);
            SetButton(false);
        }
    }

    /// <summary>Spends a key on the selected locked partner.</summary>
    public void OnPointerClickUnlock()
    {
        SoundManager.Instance?.Play("btn_click");
        // Without a key or a selected partner nothing is spent and nothing changes.
        if (DateManager.GetKey() <= 0 || M is not { SelectedStageData: { } p } m) return;
        DateManager.SetOpenedStage(p.StageId);
        DateManager.UseKey();
        _LockBg?.SetActive(false);
        // Must follow UseKey, because it reads the remaining count: going from 3 keys to 2 changes
        // the key text to "2 → 1".
        SetButton(true);
        if (_keyText != null) _keyText.text = DateManager.GetKey().ToString(CultureInfo.InvariantCulture);
        // the list first, so that its refresh keeps the unlocked partner's selection mark
        SetList();
        SetProfile(m.CurrentStageNumber % PageSize);
    }

    public void OnPointerClickChat() => StartEpisode(DateManager.DateType.Chat);

    public void OnPointerClickDate() => StartEpisode(DateManager.DateType.Date);

    /// <summary>
    /// Starts a run of an open partner's episode (the date once the chat was finished), from no points and the first
    /// turn; ignored while a run is starting, and for an episode without turns.
    /// </summary>
    private void StartEpisode(DateManager.DateType mode)
    {
        SoundManager.Instance?.Play("btn_click");
        // The conditions are checked here again because the buttons stay clickable whatever
        // picture they show.
        if (M is not { } m || m.IsPlaying || m.SelectedStageData is not { } p || !DateManager.IsUnlocked(p)) return;
        if (mode == DateManager.DateType.Date && !DateManager.GetClearedData(p.StageId, DateManager.ChatTypeId)) return;
        // The mode's number doubles as the episode type id. An episode without turns is refused
        // before IsPlaying is set, so the list stays usable.
        if (!DateTurn.Playable(p, (int)mode))
        {
            Debug.LogWarning($"DateStageSelectLayer: partner {p.StageId} has no {(mode == DateManager.DateType.Date ? "date" : "chat")} turns");
            return;
        }
        m.CurrentPlayMode = mode;
        // Set before the fade begins, so a second tap during it cannot start another run;
        // Initialize clears it when this screen is shown again.
        m.IsPlaying = true;
        m.ResetRun();
        GoToPlay(mode == DateManager.DateType.Chat);
    }

    /// <summary>The cover fades for 0.3 s; then the "Play_" event and, 0.1 s later, the turn card.</summary>
    public void GoToPlay(bool isChat) => StagePlayStart.FadeCoverThen(this, CoverFade, () =>
    {
        StagePlayStart.PrepareThen(this, DateScreenNames.Start, () =>
        {
            if (GameManager.Instance is { } g) g.IsRetry = false;
            LayerManager.Instance?.SetLayer(DateScreenNames.Start);
            _onClicked = false;
        });
        StagePlayStart.SendPlayEvent();
    });

    public void OnPointerBtnConfig()
    {
        SoundManager.Instance?.Play("btn_click");
        PlayFrameButtons.ShowConfig();
    }

    /// <summary>The header's back: the title with the header hidden.</summary>
    public void OnPointerBtnBack()
    {
        SoundManager.Instance?.Play("btn_click");
        LayerManager.Instance?.ChangeLayer(DateScreenNames.Top, false);
    }
}
