using Engine;

namespace Game.UI;

/// <summary>Editor-time table of each screen's picture folder and default picture names; nothing calls it while the game runs.</summary>
public class ResourceSetter : MonoBehaviour
{
    /// <summary>One screen's folder pattern and its default picture names.</summary>
    public sealed class PathSet
    {
        public string path = "";
        public string[] files = [];
    }

    public List<PathSet> paths = new();

    /// <summary>Fills the table with the default folders and picture names.</summary>
    public void ResetDefaultPath()
    {
        paths =
        [
            new PathSet { path = "Image/layer/top/{0}", files = ["bg.png", "btn_start.png", "btn_review.png", "btn_music_on.png", "btn_music_off.png", "btn_privacy.png"] },
            new PathSet { path = "Image/layer/stage/{0}", files = ["bg.png", "btn_back.png", "btn_setting.png", "header.png", "open.png", "lock.png", "clear.png", "icon_open.png", "icon_close.png", "icon_clear.png"] },
            new PathSet { path = "Image/layer/play/{0}" },
            new PathSet { path = "Image/layer/result/miss/{0}" },
            new PathSet { path = "Image/layer/result/retry/{0}" },
            new PathSet { path = "Image/layer/result/clear/{0}" },
            new PathSet { path = "Image/layer/result/next/{0}" },
            new PathSet { path = "Image/layer/review/{0}" },
            new PathSet { path = "Image/layer/qa/{0}" },
            new PathSet { path = "Image/layer/setting/{0}", files = ["popup.png", "btn_close.png"] },
        ];
    }

    public void Apply(string basepath) { }
}
