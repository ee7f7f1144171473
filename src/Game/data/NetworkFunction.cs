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
    /// error, an error status or a body that is not a picture it logs and calls back false. A caller that logs the
    /// failure itself passes <paramref name="failed"/>: it gets the cause instead of the log line.
    /// </summary>
    public IEnumerator GetTexture_Coroutine(string url, Action<Sprite>? setSprite, Action<bool>? callback, Action<string>? failed = null)
    {
        void Fail(string cause, bool log)
        {
            if (failed != null) failed(cause);
            else if (log) Debug.LogError(cause);
            callback?.Invoke(false);
        }

        Debug.Log(url);
        IWebRequest request;
        try { request = WebAccess.Current.Get(url); }
        catch (Exception e)
        {
            Fail(e.Message, true);
            yield break;
        }
        while (!request.IsDone) yield return null;
        if (request.Outcome != WebOutcome.Success)
        {
            Fail(request.Outcome == WebOutcome.HttpError ? $"HTTP status {request.StatusCode}" : request.Error, true);
            yield break;
        }
        var texture = ImageConversion.LoadImage(request.Body, url);
        if (texture is null)
        {
            Fail("the answer is not a picture", false);
            yield break;
        }
        var sprite = Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), Vector2.zero);
        setSprite?.Invoke(sprite);
        callback?.Invoke(true);
    }
}
