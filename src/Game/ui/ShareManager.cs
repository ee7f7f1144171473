using System.Collections;
using Engine;
using Engine.Services;
using Game.Core;
using Game.Data;

namespace Game.UI;

/// <summary>Opens the share sheet a second after it is asked, with the text and the store link; a failed sheet is retried.</summary>
public class ShareManager : SingletonComponent<ShareManager>
{
    /// <summary>Seconds between the request and the share sheet.</summary>
    public const float ShareDelay = 1f;

    /// <summary>Short store address of this build, appended to the fallback sentence.</summary>
    public static string StoreShortUrl { get; set; } = "https://example.invalid/app";

    /// <summary>The sentence shared when no message is given.</summary>
    public static string FallbackText => "あなたのレビューで事件は早期解決する " + StoreShortUrl;

    /// <summary>Starts the share routine and returns at once.</summary>
    public void Share(string? message) => StartCoroutine(_Share(message));

    private IEnumerator _Share(string? message)
    {
        var text = message ?? FallbackText;
        var link = RemoteSwitches.Status?.ShareLink ?? "";
        yield return new WaitForSeconds(ShareDelay);
        // with the link, once more with the link, then the text alone
        foreach (var withLink in new[] { link, link, null })
        {
            ShareResult? result = null;
            PlatformServices.Share.Share(text, withLink, r => result = r);
            yield return new WaitUntil(() => result is not null);
            if (result!.Value.Succeeded) yield break;
            Debug.LogWarning("ShareManager: share sheet failed: " + result.Value.Error);
        }
    }
}
