using Engine;

namespace Game.Screens;

/// <summary>A play screen with letter tiles and answer slots: what the tiles and the letter confirmation dialog reach.</summary>
public interface ILetterEntryScreen
{
    List<GameObject> GetMojiAnswerList();
    List<GameObject> GetMojiSelectList();
    string GetMojiAnswerString();
    bool MojiClearCheck();
    void MojiCancel();
    void ShowClearLayer();
    void ShowMissLayer();
}
