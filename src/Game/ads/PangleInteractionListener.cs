/*
 * Turns the reports of a shown express banner into log lines tagged with the owner's LogName and
 * the type number; it keeps no state, so a close or render error leaves the owner's banner in
 * place.
 */
using Engine;
using Engine.Sdk;

namespace Game.Ads;

/// <summary>Logs the reports of a shown express banner.</summary>
public sealed class PangleInteractionListener(IPangleBannerOwner owner, int type) : IPangleInteractionListener
{
    public void OnAdClicked() => Debug.Log($"{owner.LogName}: clicked ({type})");
    public void OnAdShow() => Debug.Log($"{owner.LogName}: shown ({type})");
    public void OnAdViewRenderError(int code, string message) => Debug.Log($"{owner.LogName}: render error {code} ({type})");
    public void OnAdViewRenderSucc(float width, float height) => Debug.Log($"{owner.LogName}: rendered ({type})");
    public void OnAdClose() => Debug.Log($"{owner.LogName}: closed ({type})");
}
