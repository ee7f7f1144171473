/*
 * Steps a three-state queue: connect only appends, and update moves from waiting to starting to
 * polling, one state per call. StartHead opens the request for the first entry and StepHead polls
 * it; the entry stays at index 0 until its result has been delivered. A started request therefore
 * takes at least three update calls, and nothing proceeds unless the owner keeps calling update.
 */
using Engine;

namespace Game.Data;

/// <summary>
/// A queue of HTTP GET requests served one at a time, first in first out, each abandoned after 60 s of real time;
/// every started request calls back exactly once with a <see cref="NetStatusID"/> code. Its owner steps it once a frame.
/// </summary>
public sealed class NetworkManager
{
    /// <summary>The result callback of a request.</summary>
    public delegate void NetCallback(int nErrorID, string strText);

    /// <summary>One parameter of a request (only its presence matters).</summary>
    public sealed class KeyValue
    {
        public const int VALUE_TYPE_STRING = 0;
        public const int VALUE_TYPE_INT = 1;

        public string strKey;
        public string strValue;
        public int nValueType;

        public KeyValue(string _strKey, string _strValue, int _nValueType)
        {
            strKey = _strKey;
            strValue = _strValue;
            nValueType = _nValueType;
        }
    }

    /// <summary>One queued request.</summary>
    public sealed class WWWParam
    {
        public string baseUrl = "";
        public List<KeyValue> pList = new();
        public NetCallback? callback;
        public int funcId;
        public string regId = "";
    }

    public const int STATE_REQUEST_WAIT = 0;
    public const int STATE_CONNECT = 1;
    public const int STATE_CONNECT_WAIT = 2;
    public const float TIME_OUT = 60.0f;

    private static NetworkManager? m_pInstance;

    static NetworkManager()
    {
        // Drops the queue with the old world; the next getInstance call makes an empty one.
        World.WorldReset += _ => m_pInstance = null;
    }

    private readonly List<WWWParam> m_pConnectList = new();
    private int m_nState = STATE_REQUEST_WAIT;
    /// <summary>
    /// Null while no request is open, and also after a failed start, which StepHead then reports as
    /// CONNECT.
    /// </summary>
    private IWebRequest? m_pWWW;
    private float m_fTime;

    public int State => m_nState;
    public int QueueCount => m_pConnectList.Count;

    public static NetworkManager getInstance() => m_pInstance ??= new NetworkManager();

    /// <summary>Queues a request.</summary>
    public void connect(WWWParam wwwParam) => m_pConnectList.Add(wwwParam);

    /// <summary>One step of the queue.</summary>
    public void update()
    {
        switch (m_nState)
        {
            case STATE_REQUEST_WAIT:
                if (m_pConnectList.Count > 0) m_nState = STATE_CONNECT;
                break;
            case STATE_CONNECT:
                StartHead();
                break;
            case STATE_CONNECT_WAIT:
                StepHead();
                break;
        }
    }

    private void StartHead()
    {
        var head = m_pConnectList[0];
        // An entry without a base URL or without parameters is discarded with no callback. pList
        // is only tested here; its keys and values do not enter the URL.
        if (string.IsNullOrEmpty(head.baseUrl) || head.pList is not { Count: > 0 })
        {
            m_pConnectList.RemoveAt(0);
            m_nState = STATE_REQUEST_WAIT;
            return;
        }
        var url = head.baseUrl + "?func_id=" + head.funcId + "&interstitial_registration_id=" + head.regId;
        try { m_pWWW = WebAccess.Current.Get(url); }
        catch (Exception e)
        {
            Debug.LogError("NetworkManager: " + e.Message);
            m_pWWW = null;
        }
        // The limit counts from the start of this request, so time spent waiting in the queue is
        // not charged to it.
        m_fTime = Time.realtimeSinceStartup;
        m_nState = STATE_CONNECT_WAIT;
    }

    private void StepHead()
    {
        var head = m_pConnectList[0];
        if (m_pWWW is null)
        {
            // The callback may call connect: new entries go to the end, so index 0 is still the
            // finished one when it is removed.
            head.callback?.Invoke(NetStatusID.CONNECT, "");
            m_pConnectList.RemoveAt(0);
            m_nState = STATE_REQUEST_WAIT;
            return;
        }
        if (!m_pWWW.IsDone)
        {
            // Exactly 60 s already counts as a time-out; below that the state stays and the next
            // update polls again.
            if (Time.realtimeSinceStartup - m_fTime < TIME_OUT) return;
            head.callback?.Invoke(NetStatusID.TIME_OUT, "");
        }
        else
        {
            var text = m_pWWW.Outcome == WebOutcome.Success ? System.Text.Encoding.UTF8.GetString(m_pWWW.Body) : "";
            // A successful answer with an empty body is reported as CONNECT with empty text, so
            // SUCCESS always carries a non-empty text.
            if (m_pWWW.Outcome != WebOutcome.Success || text.Length == 0)
                head.callback?.Invoke(NetStatusID.CONNECT, m_pWWW.Outcome == WebOutcome.Success ? "" : m_pWWW.Error ?? "");
            else head.callback?.Invoke(NetStatusID.SUCCESS, text);
        }
        m_pConnectList.RemoveAt(0);
        m_nState = STATE_REQUEST_WAIT;
        // Abandons a timed-out request before the next entry can start; a finished one passes here
        // too.
        m_pWWW.Abort();
        m_pWWW = null;
    }
}
