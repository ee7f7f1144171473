/*
 * Copies the house-ad ids from the advertisement data in Awake, then requests ads through the
 * mAdManager reference, but finds the object by name to show or close it.
 */
using Engine;
using Game.Core;

namespace Game.Ads;

/// <summary>Holds the app's house-ad registration id; places or removes the "AdManager" object when told by message.</summary>
public class VexoADCodeManager : SingletonComponent<VexoADCodeManager>
{
    public string iOS_VexoAD_ID = "";
    public string Android_VexoAD_ID = "";
    public AdManager? mAdManager;

    protected override void Awake()
    {
        base.Awake();
        // Only the registered instance loads the ids; another one keeps its field values.
        if (!IsRegisteredInstance) return;
        var data = AdvertisementData.Load();
        iOS_VexoAD_ID = data.IOS.HOUSE;
        Android_VexoAD_ID = data.ANDROID.HOUSE;
    }

    public void LoadVexoAD()
    {
        if (mAdManager == null) return;
        mAdManager.regId = Android_VexoAD_ID;
        mAdManager.SendAdRequest();
    }

    public void ShowVexoAD()
    {
        var go = GameObject.Find("AdManager");
        // Showing only moves the object to the origin; if none is found, nothing happens.
        if (go is not null) go.transform.position = Vector3.zero;
    }

    public void CloseVexoAD()
    {
        var go = GameObject.Find("AdManager");
        if (go is not null) Destroy(go);
    }
}
