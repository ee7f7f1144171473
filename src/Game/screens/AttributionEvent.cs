using System.Globalization;
using Engine;

namespace Game.Screens;

/// <summary>
/// The one-time attribution event of a section: sent when the section's attribution id equals the remote attribution
/// stage id and the id was not reported before; the stored flag "CPE_CLEAR_" + id is written only once the bridge
/// took the event, so an event dropped before the bridge is ready is tried again on the next clear.
/// </summary>
public static class AttributionEvent
{
    public const string KeyPrefix = "CPE_CLEAR_";

    /// <summary>The classic event is the bare id; the modes that send the level start send "level_start_" + id.</summary>
    public const string ClassicPrefix = "", LevelStartPrefix = "level_start_";

    /// <summary>
    /// Hands an event name to the attribution bridge and says whether the bridge took it (tests replace it).
    /// The bridge takes nothing before its initialisation.
    /// </summary>
    public static Func<string, bool> Sender { get; set; } = BridgeSender;

    /// <summary>The real sender: the attribution bridge, once it is initialised.</summary>
    public static bool BridgeSender(string eventName)
    {
        var bridge = Vexo.Core.Bridge.VexoTenjin.I;
        if (bridge is null || !bridge.IsInit)
        {
            Debug.Log("attribution bridge not ready; event kept for later: " + eventName);
            return false;
        }
        bridge.SendEvent(eventName);
        return true;
    }

    /// <summary>
    /// Whether the ids match: at full width the 64-bit stage id equals the widened id; otherwise the id equals the low
    /// 32 bits of the stage id read as a signed value.
    /// </summary>
    public static bool Matches(int cpeId, long tenjinStageId, bool fullWidth) =>
        fullWidth ? tenjinStageId == cpeId : cpeId == unchecked((int)tenjinStageId);

    /// <summary>
    /// Sends <paramref name="eventPrefix"/> + the id of <paramref name="cpeId"/> once, under the stored flag of the id;
    /// true when it was sent and marked now.
    /// </summary>
    public static bool SendOnce(int cpeId, long tenjinStageId, bool fullWidth, string eventPrefix = ClassicPrefix)
    {
        if (!Matches(cpeId, tenjinStageId, fullWidth)) return false;
        var id = cpeId.ToString(CultureInfo.InvariantCulture);
        var key = KeyPrefix + id;
        if (PlayerPrefs.GetInt(key, 0) != 0) return false;
        bool accepted;
        try { accepted = Sender(eventPrefix + id); }
        catch (Exception e)
        {
            Debug.LogException(e);
            accepted = false;
        }
        if (!accepted) return false;
        PlayerPrefs.SetInt(key, 1);
        PlayerPrefs.Save();
        return true;
    }
}
