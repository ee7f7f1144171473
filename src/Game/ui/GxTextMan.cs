using Engine;

namespace Game.UI;

/// <summary>Reads and writes whole text files under the app's data folder (the path is appended without a separator).</summary>
public class GxTextMan : MonoBehaviour
{
    public bool saveText(string path, string text)
    {
        try
        {
            File.WriteAllText(Application.persistentDataPath + path, text ?? "");
            return true;
        }
        catch (Exception e)
        {
            Debug.LogError(e.Message);
            return false;
        }
    }

    public string readText(string path)
    {
        try { return File.ReadAllText(Application.persistentDataPath + path); }
        catch (Exception e)
        {
            Debug.LogError(e.Message);
            return "";
        }
    }
}
