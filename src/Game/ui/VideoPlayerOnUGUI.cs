using Engine;
using Engine.UI;
using Game.Core;

namespace Game.UI;

/// <summary>A movie shown in a raw image: plays when enabled, hides its object at the end and gives the play screen its taps back.</summary>
public class VideoPlayerOnUGUI : MonoBehaviour
{
    private RawImage? rawImage;
    private VideoPlayer? videoPlayer;

    protected override void Awake()
    {
        rawImage = GetComponent<RawImage>();
        videoPlayer = GetComponent<VideoPlayer>();
        var audio = GetComponent<AudioSource>();
        if (videoPlayer == null) return;
        videoPlayer.EnableAudioTrack(0, true);
        videoPlayer.SetTargetAudioSource(0, audio);
        videoPlayer.loopPointReached += OnEnd;
    }

    protected override void OnEnable() => videoPlayer?.Play();

    protected override void Update()
    {
        if (videoPlayer != null && rawImage != null && videoPlayer.isPrepared) rawImage.texture = videoPlayer.texture;
    }

    protected override void OnDestroy()
    {
        if (videoPlayer != null) videoPlayer.loopPointReached -= OnEnd;
    }

    private void OnEnd(VideoPlayer player)
    {
        gameObject.SetActive(false);
        var game = GameManager.Instance;
        if (game != null) game.isPlaying = true;
    }
}
