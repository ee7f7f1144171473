using System.Collections;
using Engine;
using Game.Data;

namespace Vexo.Network;

/// <summary>Downloads a picture into an image; the callback always reports whether it worked, so a caller can clear a stale picture.</summary>
public sealed class NetworkFunction
{
    /// <summary>
    /// A routine (run by the caller on one of its components) that fetches <paramref name="url"/>, makes a sprite of
    /// the whole picture (pivot bottom-left), hands it to <paramref name="setSprite"/> and calls back true; on a network
    /// error, an error status or a body that is not a picture it logs and calls back false.
    /// </summary>
    public IEnumerator GetTexture_Coroutine(string url, Action<Sprite>? setSprite, Action<bool>? callback)
    {
        Debug.Log(url);
        IWebRequest request;
        try { request = WebAccess.Current.Get(url); }
        catch (Exception e)
        {
            Debug.LogError(e.Message);
            callback?.Invoke(false);
            yield break;
        }
        while (!request.IsDone) yield return null;
        if (request.Outcome != WebOutcome.Success)
        {
            Debug.LogError(request.Outcome == WebOutcome.HttpError ? $"HTTP status {request.StatusCode}" : request.Error);
            callback?.Invoke(false);
            yield break;
        }
        var texture = ImageConversion.LoadImage(request.Body, url);
        if (texture is null)
        {
            callback?.Invoke(false);
            yield break;
        }
        var sprite = Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), Vector2.zero);
        setSprite?.Invoke(sprite);
        callback?.Invoke(true);
    }
}
