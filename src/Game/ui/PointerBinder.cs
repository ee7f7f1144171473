using Engine;
using Engine.UI;

namespace Game.UI;

/// <summary>Binds actions to child controls by path for screens and dialogs, adding the click component on demand.</summary>
internal static class PointerBinder
{
    /// <summary>The log line written when a screen binds a click to a child that is not there.</summary>
    public const string MissingTargetLog = "対象のUIが見つかりません.:{0}";

    /// <summary>Registers <paramref name="action"/> for one pointer kind on the child at <paramref name="path"/>; false when the child is missing.</summary>
    public static bool Bind(Transform root, string path, CustomClickEvent.CallbackType type, Action action)
    {
        var child = root.Find(path);
        if (child is null) return false;
        var click = child.GetComponent<CustomClickEvent>() ?? child.gameObject.AddComponent<CustomClickEvent>();
        click.RegisterCallback(type, action, CustomClickEvent.Animation.Default);
        return true;
    }

    /// <summary>Adds a listener to the standard button of the child at <paramref name="path"/>, when both are there.</summary>
    public static void BindButton(Transform root, string path, Action action)
    {
        var button = root.Find(path)?.GetComponent<Button>();
        button?.onClick.AddListener(action);
    }

    /// <summary>A routine that runs <paramref name="action"/> after <paramref name="time"/> seconds of game time.</summary>
    public static System.Collections.IEnumerator Delay(float time, Action action)
    {
        yield return new WaitForSeconds(time);
        action?.Invoke();
    }
}
