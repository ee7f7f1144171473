/*
 * Appends each lifecycle call as "label.Event" to one static list, so the order across objects
 * shows; FixtureContent puts in a new list per test.
 */
namespace Engine.Tests.Scenes;

public sealed class LifeRecorder : MonoBehaviour
{
    public static List<string> Log = new();
    public string label = "";
    protected override void Awake() => Log.Add($"{label}.Awake");
    protected override void Start() => Log.Add($"{label}.Start");
    protected override void OnApplicationPause(bool pause) => Log.Add($"{label}.Pause({pause})");
    protected override void OnApplicationQuit() => Log.Add($"{label}.Quit");
}
