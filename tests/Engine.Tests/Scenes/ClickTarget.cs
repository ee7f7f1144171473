/*
 * Records handler calls: OnClickClose counts them, Say keeps the last text.
 */
namespace Engine.Tests.Scenes;

public sealed class ClickTarget : MonoBehaviour
{
    public int clicks;
    public string last = "";
    public void OnClickClose() => clicks++;
    public void Say(string s) => last = s;
}
