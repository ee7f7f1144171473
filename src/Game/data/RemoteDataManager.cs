using System.Collections;
using System.Text;
using System.Text.Json;
using Engine;
using Game.Core;
using Game.UI;

namespace Game.Data;

/// <summary>
/// Fetches the remote content document once at start-up, parses it and keeps it for every screen. One download runs
/// at a time (30 s of real time at most); an accepted document is never replaced; a duplicate manager does nothing.
/// </summary>
public class RemoteDataManager : SingletonComponent<RemoteDataManager>
{
    /// <summary>Unused file name of an earlier message store.</summary>
    public const string MsgDataFileName = "MsgData.bin";

    /// <summary>Real seconds after which a download is abandoned.</summary>
    public const float DownloadTimeOut = 30f;

    private static readonly IReadOnlyList<StageData> NoStages = Array.Empty<StageData>();

    /// <summary>The accepted document; null until the first accepted download.</summary>
    public static RemoteData? remoteData;

    /// <summary>True once a download has been parsed and accepted; never reset.</summary>
    public static bool done;

    /// <summary>Set only by <see cref="SaveTextFiles"/>, which nothing calls.</summary>
    public static bool saveDone;

    private static bool downloading;

    static RemoteDataManager()
    {
        World.WorldReset += _ => { remoteData = null; done = false; saveDone = false; downloading = false; };
    }

    [SerializeField] private string m_RemoteUrl = "https://static.example.invalid/lantern/velvet_lanterncase.json";

    /// <summary>The document address in use.</summary>
    public string RemoteUrl => m_RemoteUrl;

    /// <summary>True while a download is running.</summary>
    public static bool IsDownloading => downloading;

    protected override void Awake()
    {
        base.Awake();
        if (!IsRegisteredInstance) return;
        var settings = EditorSettingData.Load();
        if (settings is not null) m_RemoteUrl = settings.RemoteUrl;
        else if (!string.IsNullOrEmpty(EditorSettingData.RemoteUrlOverride)) m_RemoteUrl = EditorSettingData.RemoteUrlOverride;
        DontDestroyOnLoad(gameObject);
        StartCoroutine(Download(m_RemoteUrl));
    }

    protected override void OnDestroy()
    {
        // a routine stopped with its object leaves no download behind
        if (IsRegisteredInstance) downloading = false;
    }

    /// <summary>Starts a new download (from the offline dialog); nothing when the document is in or a download runs.</summary>
    public void RetryDownload()
    {
        DontDestroyOnLoad(gameObject);
        StartCoroutine(Download(m_RemoteUrl));
    }

    /// <summary>The download routine for a URL.</summary>
    public static IEnumerator Download(string sURL)
    {
        ExUtils.DebugYellow("Download url=" + sURL);
        if (done)
        {
            Debug.Log("### document already in; download skipped");
            yield break;
        }
        if (downloading)
        {
            Debug.Log("### download already running; request ignored");
            yield break;
        }
        downloading = true;
        IWebRequest request;
        try { request = WebAccess.Current.Get(sURL); }
        catch (Exception e)
        {
            downloading = false;
            LogNetworkFailure(e.Message);
            yield break;
        }
        var started = Time.realtimeSinceStartup;
        while (!request.IsDone)
        {
            if (Time.realtimeSinceStartup - started >= DownloadTimeOut)
            {
                request.Abort();
                downloading = false;
                LogNetworkFailure($"no answer within {DownloadTimeOut:0} s");
                yield break;
            }
            yield return null;
        }
        downloading = false;
        switch (request.Outcome)
        {
            case WebOutcome.Success:
                string text;
                try { text = Encoding.UTF8.GetString(request.Body); }
                catch (Exception e) { Debug.LogError("### document is not UTF-8 text: " + e.Message); break; }
                if (SaveMsgData(text))
                {
                    done = true;
                    Debug.Log("S3 Download Success");
                    Debug.Log("### データ取得 成功");
                }
                break;
            case WebOutcome.HttpError:
                Debug.LogError($"S3 Download Failure: HTTP status {request.StatusCode}");
                Debug.Log("### データ取得 失敗");
                break;
            default:
                LogNetworkFailure(request.Error);
                break;
        }
    }

    private static void LogNetworkFailure(string error)
    {
        Debug.LogError("===================");
        Debug.LogError(error);
        Debug.LogError("S3 Download Failure");
        Debug.Log("### データ取得 失敗");
    }

    /// <summary>Parses the text and installs it as the document; false when it is rejected or a document is already in.</summary>
    public static bool SaveMsgData(string json)
    {
        if (remoteData is not null)
        {
            Debug.LogWarning("### a document is already in; the new one is ignored");
            return false;
        }
        if (!RemoteDataParser.TryParse(json, out var parsed, out _) || parsed is null) return false;
        remoteData = parsed;
        if (parsed.StatusAndroid is null) Debug.LogWarning("### the document has no \"status_android\"; \"status\" is used in its place");
        ExUtils.DebugRed("remoteData.Status.CpeStageId = " + parsed.Status?.CpeStageId);
        return true;
    }

    /// <summary>The stage list: "data_android" when the document has it (even empty), else "data"; empty before the document.</summary>
    public IReadOnlyList<StageData> GetData() => remoteData?.GetData() ?? NoStages;

    /// <summary>The status record: "status_android", or "status" when the document has none; null before the document.</summary>
    public Status? GetStatus() => remoteData?.GetStatus();

    /// <summary>The trap table "trap_android".</summary>
    public List<Trap>? GetTrap() => remoteData?.GetTrap();

    public RemoteData? GetRemoteData() => remoteData;
    public bool IsDone() => done;
    public bool IsSaveDone() => saveDone;

    /// <summary>Maps a JSON text onto a T; an error is logged and gives T's default.</summary>
    public static T? LoadJsonDataFromJsonText<T>(string json)
    {
        try { return JsonSerializer.Deserialize<T>(json, new JsonSerializerOptions { IncludeFields = true }); }
        catch (Exception e)
        {
            Debug.LogException(e);
            return default;
        }
    }

    // ---- text files of an earlier offline store; nothing calls them ----

    public static string StreamingAssetPath() => Application.persistentDataPath + "/res";

    public static string FilePath(string file_name) => string.Format("{0}/{1}", StreamingAssetPath(), file_name);

    public static string LoadTextFiles(string id) => ReadFile(FilePath(id + ".txt"));

    public static bool saveText(string path, string text)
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

    public static string readText(string path) => ReadFile(Application.persistentDataPath + path);

    private static string ReadFile(string full)
    {
        try { return File.ReadAllText(full); }
        catch (Exception e)
        {
            Debug.LogError(e.Message);
            return "";
        }
    }

    public static void SaveTextFiles()
    {
        Debug.Log("stages: " + (remoteData?.GetData().Count ?? 0));
        saveDone = true;
        Debug.Log("### S3 Download Done ###");
    }
}
