using Engine;
using Engine.Sdk;

namespace Game.Ads;

/// <summary>The dismiss choice of a shown express banner: a selected reason destroys the banner.</summary>
public sealed class PangleDislikeCallback(IPangleBannerOwner owner, int type) : IPangleDislikeCallback
{
    public void OnCancel() => Debug.Log($"{owner.LogName}: dislike cancelled ({type})");
    public void OnRefuse() => Debug.Log($"{owner.LogName}: dislike refused ({type})");

    public void OnSelected(int index, string reason)
    {
        Debug.Log($"{owner.LogName}: dislike selected {index} ({type})");
        if (type == 1) owner.OnBannerDismissed();
    }
}
