using Engine;
using Engine.EventSystems;
using Engine.UI;
using Game.Core;
using Game.Data;
using Vexo;

namespace Game.Screens;

/// <summary>Debug view of a stage picture: marks a section's answer rectangle, tests a point against it, logs touch phases.</summary>
public class IllustLayer : MonoBehaviour
{
    private TouchManager? _touch_manager;
    [SerializeField] private Image? _stageImage = null;
    [SerializeField] private Image? _answerRec = null;
    public bool isDebugMode;

    public Image? StageImage => _stageImage;

    protected override void Start()
    {
        _touch_manager = new TouchManager(false, null, TouchPhase.Began);
        isDebugMode = GameManager.Instance?.isDebugMode ?? false;
        _answerRec?.gameObject.SetActive(isDebugMode);
    }

    protected override void Update()
    {
        if (_touch_manager == null) return;
        _touch_manager.update();
        var touch = _touch_manager.getTouch();
        if (!touch.TouchFlag) return;
        switch (touch.TouchPhase)
        {
            case TouchPhase.Began: Debug.Log("### Began"); break;
            case TouchPhase.Moved: Debug.Log("### Moved"); break;
            case TouchPhase.Ended: Debug.Log("### Ended"); break;
        }
    }

    private static Section? SectionOf(int stageId, int sectionId)
    {
        var stages = RemoteDataManager.Instance?.GetData();
        if (stages == null || stageId < 0 || stageId >= stages.Count) return null;
        var sections = stages[stageId].Section;
        return sections != null && sectionId >= 0 && sectionId < sections.Count ? sections[sectionId] : null;
    }

    /// <summary>Places and sizes the answer-rectangle mark at the section's answer; the point is not used.</summary>
    public void SetDebugMode(int stageId, int sectionId, Vector2 point)
    {
        var section = SectionOf(stageId, sectionId);
        if (section == null || _answerRec == null) return;
        var rect = _answerRec.rectTransform;
        rect.position = new Vector3(section.AnswerX, section.AnswerY, 0f);
        rect.sizeDelta = new Vector2(section.AnswerW, section.AnswerH);
    }

    /// <summary>Whether the point lies in the section's rectangle, lower edges inside and upper edges outside.</summary>
    public bool CheckAnswer(int stageId, int sectionId, Vector2 point)
    {
        var s = SectionOf(stageId, sectionId);
        return s != null
            && point.x >= s.AnswerX && point.x < s.AnswerX + s.AnswerW
            && point.y >= s.AnswerY && point.y < s.AnswerY + s.AnswerH;
    }
}
