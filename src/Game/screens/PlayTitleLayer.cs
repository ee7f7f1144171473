using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.Screens;

/// <summary>The stage title card; its close hands on to the question step of the screen that created it.</summary>
public class PlayTitleLayer : CoverOverlay
{
    public string stageText = "";
    public bool _isStartImage;

    /// <summary>The question step of the screen that created the card.</summary>
    public Action? QuestionCallback { get; set; }

    protected override Action? HandBack => QuestionCallback;

    protected override void Start()
    {
        base.Start();
        Debug.Log("### PlayTitleLayer shown");   // the card lies over play and takes the taps from here
    }

    public void SetText(int stageId, string text)
    {
        var stage = transform.Find("StageText")?.GetComponent<Text>();
        if (stage != null) stage.text = stageText + string.Format(CultureInfo.InvariantCulture, "{0:00}", stageId);
        var name = transform.Find("Text")?.GetComponent<Text>();
        if (name != null) name.text = text;
    }

    public void Close()
    {
        gameObject.SetActive(false);
        if (_isStartImage)
        {
            ShowStartDialog();
            return;
        }
        if (QuestionCallback != null) QuestionCallback();
        else Debug.LogWarning("PlayTitleLayer: closed without a screen to hand on to");
        Destroy(gameObject);
    }
}
