namespace Engine;

/// <summary>
/// Plays one clip at a time (plus one-shots). Playback time follows the game clock, so headless runs and tests
/// see the same is-playing answers as the window. The sound itself goes to <see cref="AudioBackend.Current"/>.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [SerializeField] private AudioClip? _clip;
    [SerializeField] private bool _loop;
    [SerializeField] private float _volume = 1f;
    [SerializeField] private bool _mute;
    public bool playOnAwake;

    private enum State { Stopped, Scheduled, Playing, Paused }
    private State _state;
    private double _startAt;      // game time the clip starts (after a delay)
    private double _position;     // seconds into the clip
    private State _pausedFrom;
    internal int Voice = -1;      // back end handle

    public AudioClip? clip { get => _clip; set { if (!ReferenceEquals(_clip, value)) { Stop(); _clip = value; } } }
    public bool loop { get => _loop; set { _loop = value; AudioBackend.Current.SetLoop(this, value); } }
    public float volume { get => _volume; set { _volume = Mathf.Clamp01(value); AudioBackend.Current.SetVolume(this, EffectiveVolume); } }
    public bool mute { get => _mute; set { _mute = value; AudioBackend.Current.SetVolume(this, EffectiveVolume); } }
    internal float EffectiveVolume => _mute ? 0f : _volume;

    /// <summary>True from Play until the clip ends (never for a looping clip) or Stop; false while paused.</summary>
    public bool isPlaying => _state is State.Playing or State.Scheduled;

    /// <summary>Seconds into the clip.</summary>
    public float time => (float)_position;

    protected override void Awake()
    {
        AudioSystem.Register(this);
        if (playOnAwake && _clip is not null) Play();
    }

    protected override void OnDestroy()
    {
        Stop();
        AudioSystem.Unregister(this);
    }

    public void Play() => PlayDelayed(0f);

    public void PlayDelayed(float delay)
    {
        if (_clip is null) { Debug.LogWarning($"AudioSource on {name}: no clip to play"); return; }
        Stop();
        _position = 0;
        _startAt = World.Current.GameTime + Math.Max(0f, delay);
        _state = delay > 0 ? State.Scheduled : State.Playing;
        AudioBackend.Current.Play(this, _clip, Math.Max(0f, delay));
    }

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null) { Debug.LogWarning($"AudioSource on {name}: no clip to play"); return; }
        AudioBackend.Current.PlayOneShot(this, oneShot, EffectiveVolume * volumeScale);
    }

    public void Pause()
    {
        if (!isPlaying) return;
        _pausedFrom = _state;
        _state = State.Paused;
        AudioBackend.Current.Pause(this);
    }

    public void UnPause()
    {
        if (_state != State.Paused) return;
        _state = _pausedFrom;
        AudioBackend.Current.Resume(this);
    }

    public void Stop()
    {
        if (_state == State.Stopped) return;
        _state = State.Stopped;
        _position = 0;
        AudioBackend.Current.Stop(this);
    }

    /// <summary>Advances playback by one frame of game time.</summary>
    internal void Tick(double now, float dt)
    {
        switch (_state)
        {
            case State.Scheduled:
                if (now + 1e-6 >= _startAt) { _state = State.Playing; _position = now - _startAt; }
                break;
            case State.Playing:
                _position += dt;
                var len = _clip?.length ?? 0f;
                if (_position >= len)
                {
                    if (_loop && len > 0) _position %= len;
                    else { _state = State.Stopped; _position = 0; AudioBackend.Current.Stop(this); }
                }
                break;
        }
    }
}
