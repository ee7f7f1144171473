using System.Globalization;
using Engine;
using Engine.UI;
using Game.Core;
using Game.UI;

namespace Game.Screens;

/// <summary>
/// Base of the classic screens that follow play: child look-ups, the share text, pictures named by the document,
/// the stage-list button and the way on after a completed stage.
/// </summary>
public abstract class ClassicLayer : LayerBase
{
    protected T? Child<T>(string path) where T : class => transform.Find(path)?.GetComponent<T>();

    /// <summary>The screens this screen leads to.</summary>
    public virtual ScreenNames Names => ScreenNames.Classic;

    /// <summary>The rank shown again after the result; none when null.</summary>
    public virtual IClassRank? Rank => EtokiManager.Instance;

    /// <summary>The build's share text filled with the stage name and the 1-based section.</summary>
    protected static string ShareText(string? stageName, int currentSection)
    {
        var template = EditorSettingData.Load()?.SHARE_TEXT ?? "";
        try { return string.Format(CultureInfo.InvariantCulture, template, stageName ?? "", currentSection + 1); }
        catch (FormatException)
        {
            Debug.LogWarning("share text is not a valid format: " + template);
            return template;
        }
    }

    /// <summary>
    /// Shows the picture named <paramref name="name"/> from <paramref name="folder"/> on <paramref name="image"/>; a
    /// missing or refused name hides the picture's object.
    /// </summary>
    protected static void SetPicture(GameObject? holder, Image? image, string folder, string? name, string context)
    {
        var path = ContentNames.PicturePath(folder, name, context);
        if (path == null)
        {
            holder?.SetActive(false);
            return;
        }
        holder?.SetActive(true);
        if (image != null) image.sprite = Resources.Load<Sprite>(path);
    }

    /// <summary>The stage list, or the paged list when the build uses it; with the header.</summary>
    protected void OpenStageList(bool allowPaged, bool clickSound = true)
    {
        if (clickSound) SoundManager.Instance?.Play("btn_click");
        var paged = allowPaged && GameManager.Instance is { _useStageSelectPage: true };
        LayerManager.Instance?.ChangeLayer(paged ? Names.StageSelectPage : Names.StageSelect, true);
    }

    /// <summary>
    /// After a completed stage: the next play, or after the last stage the reset to stage 0 and the stage list.
    /// </summary>
    protected void LeaveStageEnd()
    {
        var g = GameManager.Instance;
        if (g == null) return;
        g.IsNext = true;
        g.IsRetry = false;
        var done = StageProgress.AllStagesDone(g);
        if (done) StageProgress.ResetToFirstStage(g);
        LayerManager.Instance?.ChangeLayer(NextRoute.FromStageEnd(done, Names), true);
    }

    // The buttons are searched by name in the whole scene; this screen's own child comes first.
    protected void BindSceneWide(string name, Action action)
    {
        if (transform.Find(name) != null) SetPointerClick(name, action);
        else if (GameObject.Find(name) is { } found)
        {
            var click = found.GetComponent<CustomClickEvent>() ?? found.AddComponent<CustomClickEvent>();
            click.RegisterCallback(CustomClickEvent.CallbackType.PointerClick, action, CustomClickEvent.Animation.Default);
        }
        else Debug.Log(string.Format("対象のUIが見つかりません.:{0}", name));
    }
}
