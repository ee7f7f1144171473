using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using Game.Data;
using Game.Screens;
using Game.UI;

namespace Game.Modes.Story;

/// <summary>
/// The chat rows of a messenger screen, driven by the screen that owns the scroll view: rows added from four
/// templates (narration, player and partner bubbles, photo row) and placed 0.01 s later below each other with 50-unit
/// gaps, the content height and the scroll position that keeps the newest row in view, clearing the chat, the choice
/// verdict with its jump, the wrong branch counted row by row and the rewind that takes it off again. The screen
/// supplies the script, the play flag, the current row, the picture folders and whether icons open the profile.
/// </summary>
public sealed class LineChat
{
    /// <summary>Row kinds by template index.</summary>
    public const int Narration = 0, Player = 1, Partner = 2, Photo = 3;

    /// <summary>The gap above the first row, between rows and below the last row.</summary>
    public const float spacing_h = 50f;

    /// <summary>Seconds between adding a row and placing it (its height is laid out by then).</summary>
    public const float PlaceDelay = 0.01f;

    /// <summary>Local y a row waits at until it is placed.</summary>
    public const float WaitingY = 200f;

    private readonly MonoBehaviour _owner;

    /// <summary>The rows on screen, oldest first.</summary>
    public readonly List<GameObject> _lineObjects = new();

    /// <summary>Number of rows on screen (kept equal to the list's length).</summary>
    public int _lineObjectsCount;

    /// <summary>Current content height.</summary>
    public float contentRect_h;

    /// <summary>Row templates by kind.</summary>
    public GameObject?[] ListItem = new GameObject?[4];

    /// <summary>An empty scroll content, made afresh whenever the chat is cleared.</summary>
    public GameObject? ContentItem;

    public ScrollRect? _scrollRect;
    public RectTransform? _contentRect;

    /// <summary>The script runs on a wrong branch: every row added is counted.</summary>
    public bool _isMiss;

    /// <summary>Rows added while <see cref="_isMiss"/> was set.</summary>
    public int _missCount;

    /// <summary>The row to return to after a miss: the one before the question answered wrongly.</summary>
    public int _mistakeId;

    /// <summary>Index of the row whose riddle is armed; -1 for none.</summary>
    public int _isEtoki = -1;

    /// <summary>Replay the right answer at the screen's next entry.</summary>
    public bool _isAnswer;

    /// <summary>The script of the stage being played.</summary>
    public Func<IReadOnlyList<Section>?> Script = () => null;

    /// <summary>Reads and writes the current row index.</summary>
    public Func<int> GetRow = () => 0;
    public Action<int> SetRow = _ => { };

    /// <summary>Folders of the speakers' icons and of the photo pictures.</summary>
    public string IconFolder = "illust/icon/", StageFolder = "illust/stage/";

    /// <summary>Run with the speaker's number when an icon is clicked; null leaves icons without a click.</summary>
    public Action<int>? IconClicked;

    public LineChat(MonoBehaviour owner) => _owner = owner;

    /// <summary>Number of rows of the script.</summary>
    public int RowCount => Script()?.Count ?? 0;

    /// <summary>The row at an index of the script, or null.</summary>
    public Section? RowAt(int index)
    {
        var rows = Script();
        return rows != null && index >= 0 && index < rows.Count ? rows[index] : null;
    }

    /// <summary>The bubble kind of a speaker: "0" narration, "1" or "9" the player's side, anyone else the partner.</summary>
    public static int BubbleKind(string? charaId) => charaId switch
    {
        "0" => Narration,
        "1" or "9" => Player,
        _ => Partner,
    };

    /// <summary>The speaker's number for the profile picture; null when the id is not a number.</summary>
    public static int? SpeakerNumber(string? charaId) =>
        int.TryParse(charaId, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : null;

    // ---- adding and placing ----

    /// <summary>Adds a row from template <paramref name="type"/> under the content, counted in the wrong branch while one is open.</summary>
    public GameObject? AddLine(int type)
    {
        var template = type >= 0 && type < ListItem.Length ? ListItem[type] : null;
        if (template == null || _contentRect == null)
        {
            Debug.LogWarning($"chat: no row template {type} or no content; the row is not shown");
            return null;
        }
        var row = EngineObject.Instantiate(template, _contentRect);
        row.name = template.name;
        _lineObjects.Add(row);
        _lineObjectsCount += 1;
        if (_isMiss) _missCount += 1;
        var p = row.transform.localPosition;
        row.transform.localPosition = new Vector3(p.x, WaitingY, p.z);
        return row;
    }

    /// <summary>A bubble of <paramref name="kind"/> showing <paramref name="text"/>; a partner's shows the speaker's icon.</summary>
    public GameObject? AddBubble(int kind, string? text, string? charaId, Action? placed = null)
    {
        var row = AddLine(kind);
        if (row == null) return null;
        var label = row.transform.Find("Text")?.GetComponentInChildren<Text>(true);
        if (label != null)
        {
            label.text = text ?? "";
            FitToText(row, label);
        }
        if (kind == Partner) ShowIcon(row.transform.Find("Text/icon"), charaId);
        Place(row, placed);
        return row;
    }

    /// <summary>
    /// Makes a bubble as tall as its text: the label grows to the text's height (never below the template's), and the
    /// bubble and the row keep the margins the template gives them around it.
    /// </summary>
    public static void FitToText(GameObject row, Text label)
    {
        var lt = label.transform;
        var bubble = lt.parent;
        if (bubble == null) return;
        var rowT = row.transform;
        var margin = bubble.sizeDelta.y - lt.sizeDelta.y;
        var outside = rowT.sizeDelta.y - bubble.sizeDelta.y;
        var height = Math.Max(lt.sizeDelta.y, label.preferredHeight);
        lt.sizeDelta = new Vector2(lt.sizeDelta.x, height);
        if (!ReferenceEquals(bubble, rowT)) bubble.sizeDelta = new Vector2(bubble.sizeDelta.x, height + margin);
        rowT.sizeDelta = new Vector2(rowT.sizeDelta.x, height + margin + outside);
    }

    /// <summary>A photo row: the speaker's icon and the picture, whose click runs <paramref name="pictureClicked"/>.</summary>
    public GameObject? AddPhoto(string? charaId, string? illust, Action? pictureClicked, Action? placed = null)
    {
        var row = AddLine(Photo);
        if (row == null) return null;
        ShowIcon(row.transform.Find("icon"), charaId);
        var picture = row.transform.Find("illust");
        if (picture != null)
        {
            var image = picture.GetComponent<Image>();
            if (image != null) image.sprite = LoadPicture(StageFolder, PictureName(illust));
            if (pictureClicked != null) Click(picture.gameObject, pictureClicked);
        }
        Place(row, placed);
        return row;
    }

    /// <summary>A picture name without its ".png".</summary>
    public static string PictureName(string? illust) => (illust ?? "").Replace(".png", "", StringComparison.Ordinal);

    private void ShowIcon(Transform? icon, string? charaId)
    {
        if (icon == null) return;
        var image = icon.GetComponent<Image>();
        if (image != null) image.sprite = LoadPicture(IconFolder, "icon_" + charaId);
        if (IconClicked == null) return;
        var clicked = IconClicked;
        Click(icon.gameObject, () =>
        {
            if (SpeakerNumber(charaId) is { } n) clicked(n);
            else Debug.LogWarning($"chat: speaker id \"{charaId}\" is not a number; no profile to open");
        });
    }

    private static Sprite? LoadPicture(string folder, string name)
    {
        var path = ContentNames.PicturePath(folder, name, "chat");
        return path == null ? null : Resources.Load<Sprite>(path);
    }

    private static void Click(GameObject target, Action action)
    {
        var click = target.GetComponent<CustomClickEvent>() ?? target.AddComponent<CustomClickEvent>();
        click.RegisterCallback(CustomClickEvent.CallbackType.PointerClick, action, CustomClickEvent.Animation.Default);
    }

    /// <summary>Places <paramref name="row"/> 0.01 s later (on the owner, so the routine stops with the screen).</summary>
    public void Place(GameObject row, Action? placed = null) =>
        _owner.StartCoroutine(DelayMethod(PlaceDelay, () =>
        {
            if (row != null && !row.IsDestroyed && _lineObjects.Contains(row)) AddTalk(row);
            placed?.Invoke();
        }));

    public static IEnumerator DelayMethod(float waitTime, Action action)
    {
        yield return new WaitForSeconds(waitTime);
        action?.Invoke();
    }

    /// <summary>Puts a row below the content (its top 50 under the previous row) and grows the content by its height and a gap.</summary>
    public void AddTalk(GameObject obj)
    {
        var above = contentRect_h;
        var h = Height(obj);
        setHeightOfContentRect(h, spacing_h);
        var p = obj.transform.localPosition;
        obj.transform.localPosition = new Vector3(p.x, -(above + h / 2f), p.z);
    }

    private static float Height(GameObject row) => row.transform.rect.height;

    /// <summary>Grows (or shrinks) the content by a row's height and a gap, then keeps the bottom in view.</summary>
    public void setHeightOfContentRect(float obj_h, float spacing_h)
    {
        contentRect_h += obj_h + spacing_h;
        if (_contentRect != null)
        {
            var size = _contentRect.sizeDelta;
            _contentRect.sizeDelta = new Vector2(size.x, contentRect_h);
        }
        setScrollPosition();
    }

    /// <summary>
    /// The content moves up by what it is taller than the view, at once; a shorter one stays at the top. A scroll
    /// back by the player still gliding stops here: the newest row is in view.
    /// </summary>
    public void setScrollPosition()
    {
        if (_contentRect == null) return;
        _scrollRect?.StopMovement();
        var view = _scrollRect != null ? _scrollRect.transform.rect.height : 0f;
        _contentRect.anchoredPosition = new Vector2(0f, ScrollOffset(contentRect_h, view));
    }

    /// <summary>
    /// Lets the player scroll back through the chat from a tap area over the view (the screen's full-screen one):
    /// a drag or a wheel turn there moves the rows, and a drag is not taken for a tap.
    /// </summary>
    public void ScrollFrom(Transform? area)
    {
        if (area == null || _scrollRect == null) return;
        var drags = area.GetComponent<ScrollDragArea>() ?? area.gameObject.AddComponent<ScrollDragArea>();
        drags.target = _scrollRect;
    }

    /// <summary>How far the content is moved up: what it is taller than the view, else 0.</summary>
    public static float ScrollOffset(float content, float view) => content > view ? content - view : 0f;

    // ---- clearing and removing ----

    /// <summary>Clears the chat: a fresh content, no rows, the wrong branch, the armed riddle and the answer replay gone.</summary>
    public void RemoveAllLine()
    {
        var viewport = _scrollRect != null ? _scrollRect.transform.Find("Viewport") : _contentRect?.parent;
        if (_contentRect != null) EngineObject.Destroy(_contentRect.gameObject);
        _lineObjects.Clear();
        _lineObjectsCount = 0;
        if (ContentItem != null && viewport != null)
        {
            var content = EngineObject.Instantiate(ContentItem, viewport);
            content.name = "Content";
            _contentRect = content.transform as RectTransform;
            if (_scrollRect != null) _scrollRect.content = _contentRect;
        }
        else _contentRect = null;
        contentRect_h = 0f;
        setHeightOfContentRect(0f, spacing_h);
        _isMiss = false;
        _isAnswer = false;
        _missCount = 0;
        _isEtoki = -1;
    }

    /// <summary>
    /// The rewind's removal: the rows of the wrong branch and the one before them (the echo of the wrong choice, or the
    /// riddle's photo row), newest first, each shrinking the content; the branch is closed.
    /// </summary>
    public int RemoveLine()
    {
        var n = Math.Min(_missCount + 1, _lineObjects.Count);
        for (var i = 0; i < n; i++)
        {
            var row = _lineObjects[^1];
            _lineObjects.RemoveAt(_lineObjects.Count - 1);
            setHeightOfContentRect(-Height(row), -spacing_h);
            EngineObject.Destroy(row);
        }
        _lineObjectsCount -= n;
        _isMiss = false;
        _missCount = 0;
        return n;
    }

    /// <summary>The rewind: the wrong branch removed and the current row put back before the question.</summary>
    public void Rewind()
    {
        RemoveLine();
        JumpToIndex(_mistakeId);
    }

    // ---- choices and jumps ----

    /// <summary>What a choice did.</summary>
    public enum Verdict
    {
        /// <summary>Every choice is accepted: no jump.</summary>
        Accepted = 0,
        /// <summary>The right choice: the script jumped to its row.</summary>
        Right = 1,
        /// <summary>A wrong choice: the wrong branch is open and the script jumped to its row.</summary>
        Wrong = 2,
        /// <summary>There is no such choice: nothing happened.</summary>
        None = 3,
    }

    /// <summary>
    /// Choice <paramref name="num"/> (1-based) of the current row: the echo as a player bubble, then the verdict by
    /// the row's `Correct` and the jump to the choice's row.
    /// </summary>
    public Verdict Choose(int num)
    {
        var current = GetRow();
        var row = RowAt(current);
        var choice = ChoiceAt(row, num - 1);
        if (row == null || choice == null)
        {
            Debug.LogWarning($"chat: row {current + 1} has no choice {num}");
            return Verdict.None;
        }
        AddBubble(Player, choice.Text, null);
        var correct = row.Correct ?? "";
        if (correct.Length == 0) return Verdict.Accepted;
        if (correct == num.ToString(CultureInfo.InvariantCulture))
        {
            Jump(choice.JunpTalkId);
            return Verdict.Right;
        }
        OpenMissBranch(current);
        Jump(choice.JunpTalkId);
        return Verdict.Wrong;
    }

    /// <summary>A wrong answer at row <paramref name="current"/>: the rows from here on are the wrong branch.</summary>
    public void OpenMissBranch(int current)
    {
        _isMiss = true;
        _mistakeId = current - 1;
    }

    /// <summary>Choice <paramref name="index"/> (0-based) of a row, or null.</summary>
    public static LineChoice? ChoiceAt(Section? row, int index)
    {
        var list = row?.LineChoice;
        return list != null && index >= 0 && index < list.Count ? list[index] : null;
    }

    /// <summary>
    /// A jump to the 1-based row <paramref name="junpTalkId"/>: the current row becomes the one before it, so the next
    /// tap plays it. A jump that would leave the script is ignored with a log line; false then.
    /// </summary>
    public bool Jump(int junpTalkId) => JumpToIndex(junpTalkId - 2);

    /// <summary>Makes <paramref name="index"/> the current row when it lies in the script; false (with a log line) when not.</summary>
    public bool JumpToIndex(int index)
    {
        if (index < 0 || index >= RowCount)
        {
            Debug.LogWarning($"chat: a jump to row {index + 1} leaves the script of {RowCount} rows; ignored");
            return false;
        }
        SetRow(index);
        return true;
    }
}
