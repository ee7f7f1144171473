using Engine;
using Engine.Tweening;
using Game.Data;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// Picture-novel reader of the prologue script; switched off in this game: it removes its object when created. What a
/// row means stays fixed here all the same: a row whose status names one of the player's actions runs it 0.6 s later
/// and shows nothing else.
/// </summary>
public class NovelPrologue : MonoBehaviour
{
    public const float ActionDelay = 0.6f;
    public const string MissPanel = "Miss", ClearPanel = "Clear", NextButton = "btn_next", Background = "BackImage";
    public const float YoruZoom = 1.17f, YoruDrop = 5f, YoruTime = 0.15f;

    /// <summary>The row actions a status may name.</summary>
    public static readonly string[] Actions = [nameof(Miss), nameof(Clear), nameof(DoneActionYoru)];

    private bool _bound;

    /// <summary>The 1-based position of the row being played, 0 before the first.</summary>
    public int Row { get; private set; }

    protected override void Awake() => Destroy(gameObject);

    private static Prologue? RowAt(int position)
    {
        var rows = RemoteDataManager.remoteData?.Prologue;
        return rows is not null && position >= 1 && position <= rows.Count ? rows[position - 1] : null;
    }

    /// <summary>Plays the row at a 1-based position; past the last row the player removes itself.</summary>
    public void PlayRow(int position)
    {
        Row = position;
        var row = RowAt(position);
        if (row is null)
        {
            Destroy(gameObject);
            return;
        }
        if (string.IsNullOrEmpty(row.Status)) return;
        if (Array.IndexOf(Actions, row.Status) < 0)
        {
            Debug.LogWarning($"NovelPrologue: row {position} names no action of the player: \"{row.Status}\"");
            return;
        }
        Invoke(row.Status, ActionDelay);
    }

    /// <summary>Shows the "Miss" panel; its next button goes on at the row's jump target 0.6 s later.</summary>
    public void Miss() => ShowPanel(MissPanel);

    /// <summary>Shows the "Clear" panel; its next button closes it 0.6 s later.</summary>
    public void Clear() => ShowPanel(ClearPanel);

    /// <summary>Briefly zooms the background to 1.17 and drops it by 5 units, then puts it back.</summary>
    public void DoneActionYoru()
    {
        var back = transform.Find(Background);
        if (back is null) return;
        back.DOKill(true);
        var y = back.localPosition.y;
        back.DOScale(YoruZoom, YoruTime).OnComplete(() => back.DOScale(1f, YoruTime));
        back.DOLocalMoveY(y - YoruDrop, YoruTime).OnComplete(() => back.DOLocalMoveY(y, YoruTime));
    }

    private void ShowPanel(string name)
    {
        BindPanels();
        transform.Find(name)?.gameObject.SetActive(true);
    }

    private void BindPanels()
    {
        if (_bound) return;
        _bound = true;
        PointerBinder.Bind(transform, MissPanel + "/" + NextButton, CustomClickEvent.CallbackType.PointerClick, () => Invoke(nameof(AfterMiss), ActionDelay));
        PointerBinder.Bind(transform, ClearPanel + "/" + NextButton, CustomClickEvent.CallbackType.PointerClick, () => Invoke(nameof(AfterClear), ActionDelay));
    }

    private void AfterMiss()
    {
        transform.Find(MissPanel)?.gameObject.SetActive(false);
        PlayRow(RowAt(Row)?.JumpId ?? 0);
    }

    private void AfterClear() => transform.Find(ClearPanel)?.gameObject.SetActive(false);
}
