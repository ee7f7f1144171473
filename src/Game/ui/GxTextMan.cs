using Engine;
using Game.Data;

namespace Game.UI;

/// <summary>Reads and writes whole text files under the app's data folder (the path is appended without a separator).</summary>
public class GxTextMan : MonoBehaviour
{
    public bool saveText(string path, string text) => RemoteDataManager.saveText(path, text);

    public string readText(string path) => RemoteDataManager.readText(path);
}
