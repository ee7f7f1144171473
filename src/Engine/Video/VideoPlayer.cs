/*
 * Drives a movie from the game clock while other threads decode it. Play calls Prepare, which
 * probes the file, starts the frame decoder and decodes the sound on a pool thread, then posts
 * OnPrepared; that sets length and texture and calls BeginPlayback if Play was asked for. Update
 * takes frames from the decoder's queue by elapsed time and raises loopPointReached at the end.
 * When ffmpeg or the file is missing, Prepare sets _endPending instead, and the first Update of
 * playback reports the end. Stop drops the decoder, so the next Play prepares again.
 */
namespace Engine;

/// <summary>
/// Plays a movie into a texture on the game clock: prepare, play, the current frame, an end event, looping,
/// and the sound routed to an audio source. Decoding uses the ffmpeg program; without it the player logs once
/// and every clip ends at once, so play goes on.
/// </summary>
public sealed class VideoPlayer : MonoBehaviour
{
    public VideoClip? clip;
    /// <summary>A movie file path used when no clip is set.</summary>
    public string? url;
    public bool isLooping;
    public bool playOnAwake = true;

    private static bool _warned;
    private FfmpegDecoder? _decoder;
    private AudioSource? _audioTarget;
    private bool _audioEnabled = true;
    private AudioClip? _sound;
    private bool _playing;
    private bool _wantPlay;
    private bool _paused;
    private double _startTime;
    private double _pausedAt;
    private int _shownFrame = -1;
    private volatile bool _prepared;
    private bool _endPending;
    private string? _file;

    public Texture2D? texture { get; private set; }
    public bool isPrepared => _prepared;
    public bool isPlaying => _playing && !_paused;
    public bool isPaused => _paused;
    public double length { get; private set; }
    public float frameRate { get; private set; }
    public double time => _playing ? (_paused ? _pausedAt : World.Current.GameTime) - _startTime : 0;
    public long frame => _shownFrame;

    /// <summary>Raised when the movie reaches its end (each loop when looping).</summary>
    public event Action<VideoPlayer>? loopPointReached;
    public event Action<VideoPlayer>? prepareCompleted;

    /// <summary>
    /// Only track 0 counts. The flag is read when playback or a loop starts, so a change does not
    /// silence sound already playing.
    /// </summary>
    public void EnableAudioTrack(ushort track, bool enabled) { if (track == 0) _audioEnabled = enabled; }
    public void SetTargetAudioSource(ushort track, AudioSource? source) { if (track == 0) _audioTarget = source; }

    protected override void OnEnable() { if (playOnAwake) Play(); }

    public void Prepare()
    {
        if (_prepared || _decoder is not null || _endPending) return;
        _file = clip?.originalPath ?? url;
        if (FfmpegDecoder.FfmpegPath is null || string.IsNullOrEmpty(_file) || !File.Exists(_file))
        {
            if (FfmpegDecoder.FfmpegPath is null) { if (!_warned) { _warned = true; Debug.LogWarning("video: ffmpeg is not on the PATH; movies end at once"); } }
            else Debug.LogWarning($"video: movie not found: {_file}");
            length = 0;
            _prepared = true;
            _endPending = true;
            return;
        }
        var d = new FfmpegDecoder();
        _decoder = d;
        var file = _file;
        ThreadPool.QueueUserWorkItem(_ =>
        {
            var ok = d.Probe(file);
            AudioClip? sound = null;
            if (ok)
            {
                d.StartFrames(file);
                sound = d.DecodeAudio(file, Path.GetFileNameWithoutExtension(file));
            }
            MainThread.Post(() => OnPrepared(d, ok, sound));
        });
    }

    private void OnPrepared(FfmpegDecoder d, bool ok, AudioClip? sound)
    {
        // Stop or OnDestroy ran during preparation. The decoder is disposed again here because
        // StartFrames may have launched ffmpeg after the first Dispose.
        if (!ReferenceEquals(d, _decoder) || IsDestroyed) { d.Dispose(); return; }
        if (!ok)
        {
            Debug.LogWarning($"video: cannot decode {_file}: {d.Error}");
            d.Dispose(); _decoder = null;
            length = 0; _prepared = true; _endPending = true;
            return;
        }
        length = d.Duration > 0 ? d.Duration : 0;
        frameRate = (float)d.FrameRate;
        texture ??= new Texture2D(d.Width, d.Height) { name = clip?.name ?? "video" };
        _sound = sound;
        _prepared = true;
        prepareCompleted?.Invoke(this);
        // A prepareCompleted handler that calls Play has already begun playback and cleared
        // _wantPlay, so it does not start twice.
        if (_wantPlay) BeginPlayback();
    }

    /// <summary>Waits (real time) until the decoder has produced every frame or the time-out passes. For tests.</summary>
    internal bool WaitForDecode(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            MainThread.Drain();
            if (_prepared && (_decoder is null || _decoder.Finished)) return true;
            Thread.Sleep(5);
        }
        return false;
    }

    public void Play()
    {
        // Moves the start by the length of the pause: started at 10, paused at 14 and resumed at
        // 20 gives a start of 16, so time goes on from 4.
        if (_paused) { _paused = false; _startTime += World.Current.GameTime - _pausedAt; _audioTarget?.UnPause(); return; }
        if (_playing) return;
        _wantPlay = true;
        // Prepare sets _prepared at once only when there is nothing to decode; otherwise
        // OnPrepared begins playback later through _wantPlay.
        if (!_prepared) { Prepare(); if (!_prepared) return; }
        BeginPlayback();
    }

    private void BeginPlayback()
    {
        _wantPlay = false;
        _playing = true;
        _startTime = World.Current.GameTime;
        _shownFrame = -1;
        if (_audioEnabled && _audioTarget is not null && _sound is not null)
        {
            _audioTarget.clip = _sound;
            _audioTarget.Play();
        }
    }

    public void Pause()
    {
        if (!_playing || _paused) return;
        _paused = true;
        _pausedAt = World.Current.GameTime;
        _audioTarget?.Pause();
    }

    public void Stop()
    {
        _playing = false; _paused = false; _wantPlay = false;
        _decoder?.Dispose(); _decoder = null;
        _prepared = false; _endPending = false; _shownFrame = -1;
        // Stops the source only while it still holds this player's sound, so a clip assigned since
        // then plays on.
        if (_audioTarget is not null && ReferenceEquals(_audioTarget.clip, _sound)) _audioTarget.Stop();
    }

    protected override void Update()
    {
        if (!_playing || _paused) return;
        if (_endPending) { _endPending = false; _playing = false; _prepared = false; loopPointReached?.Invoke(this); return; }
        var d = _decoder;
        if (d is null) return;
        var elapsed = World.Current.GameTime - _startTime;
        var target = (int)Math.Floor(elapsed * d.FrameRate + 1e-6);
        byte[]? latest = null;
        // With frame 12 shown and 0.5 s elapsed at 30 frames a second, the target is 15: frames 13
        // to 15 are dequeued and only 15 is uploaded. If the queue runs dry, the count stays
        // behind and catches up in a later Update.
        while (_shownFrame < target && d.Frames.TryDequeue(out var f)) { latest = f; _shownFrame++; }
        if (latest is not null && texture is not null) { texture.SetPixels(latest); texture.Apply(); }
        // A known length ends the movie by the clock, even with frames left; otherwise the end is
        // a finished decoder with an empty queue.
        var ended = length > 0 ? elapsed + 1e-6 >= length : d.Finished && d.Frames.IsEmpty;
        if (!ended) return;
        if (isLooping)
        {
            d.Dispose();
            // The piped stream cannot be rewound, so a loop starts a new ffmpeg. Probe runs on
            // this thread and holds up Update until it returns; the decoded sound is reused.
            var nd = new FfmpegDecoder();
            if (nd.Probe(_file!)) nd.StartFrames(_file!);
            _decoder = nd;
            _startTime = World.Current.GameTime;
            _shownFrame = -1;
            if (_audioEnabled && _audioTarget is not null && _sound is not null) _audioTarget.Play();
            loopPointReached?.Invoke(this);
            return;
        }
        _playing = false;
        loopPointReached?.Invoke(this);
    }

    protected override void OnDestroy() { _decoder?.Dispose(); _decoder = null; }
}
