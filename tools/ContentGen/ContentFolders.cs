namespace ContentGen;

/// <summary>
/// Every folder under content/ that the generator writes into, with what it holds: the one place to add a folder.
/// The output sink refuses a file in a folder not listed here, and the check reports as stale any file under a listed
/// folder's top-level folder that the generator did not make.
/// </summary>
public static class ContentFolders
{
    public static readonly (string Folder, string Holds)[] All =
    {
        ("ui", "interface sprites and their nine-slice sidecars"),
        ("illust", "rectangle data files and the choice panels (\"illust/choice_A\"...)"),
        ("illust/stage", "stage pictures (the scene with its objects)"),
        ("illust/answer", "answer pictures (the answer object ringed, or the scene with the answer object)"),
        ("illust/hint", "picture hints"),
        ("illust/result", "result cards"),
        ("illust/moji", "letter entry tiles"),
        ("illust/question_image", "question pictures"),
        ("illust/item", "item icons on transparent backgrounds"),
        ("illust/character", "character portraits (\"chara_000\"...)"),
        ("illust/icon", "chat icons of the speakers (\"icon_N\")"),
        ("illust/profile", "profile pictures"),
        ("illust/line", "chat story profile pictures"),
        ("illust/prologue", "prologue backgrounds"),
        ("illust/episode", "small episode pictures"),
        ("illust/gacha", "capsule halves per rarity"),
        ("dummy/bg", "the review-mode chat story's backgrounds (\"dummy/bg/bg_N\")"),
        ("image", "small play-screen pictures of the modes (the quiz's progress dots \"image/progress_on\", \"image/progress_off\")"),
        ("sound", "sound effects and music"),
        ("Movie", "the test movie"),
        ("particles", "particle templates and sprites"),
    };

    /// <summary>Files the generator writes directly under content/.</summary>
    public static readonly string[] RootFiles = { "contact_sheet.png" };

    /// <summary>The top-level folders the generator owns (everything in them is its output).</summary>
    public static IEnumerable<string> Roots => All.Select(f => f.Folder.Split('/')[0]).Distinct();

    /// <summary>True when <paramref name="relative"/> (forward slashes) lies directly in a listed folder or is a listed root file.</summary>
    public static bool Allows(string relative)
    {
        int slash = relative.LastIndexOf('/');
        if (slash < 0) return RootFiles.Contains(relative);
        string folder = relative[..slash];
        return All.Any(f => f.Folder == folder);
    }
}
