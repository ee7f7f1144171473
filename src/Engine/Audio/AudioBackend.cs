namespace Engine;

/// <summary>Where sound goes. Headless runs record; the desktop host installs a real one.</summary>
public abstract class AudioBackend
{
    /// <summary>The installed back end (a silent recorder until the host sets another).</summary>
    public static AudioBackend Current { get; set; } = new RecordingAudioBackend();

    public abstract void Play(AudioSource source, AudioClip clip, float delay);
    public abstract void PlayOneShot(AudioSource source, AudioClip clip, float volume);
    public abstract void Pause(AudioSource source);
    public abstract void Resume(AudioSource source);
    public abstract void Stop(AudioSource source);
    public abstract void SetVolume(AudioSource source, float volume);
    public abstract void SetLoop(AudioSource source, bool loop);
}

/// <summary>A silent back end that keeps an ordered record of every call, with the game time.</summary>
public sealed class RecordingAudioBackend : AudioBackend
{
    public readonly record struct Call(string Op, string Source, string Clip, float Value, float GameTime);

    private readonly List<Call> _calls = new();
    public IReadOnlyList<Call> Calls => _calls;
    public void Clear() => _calls.Clear();

    private void Add(string op, AudioSource s, AudioClip? c, float v) => _calls.Add(new Call(op, s.name, c?.name ?? "", v, Time.time));

    public override void Play(AudioSource source, AudioClip clip, float delay) => Add("play", source, clip, delay);
    public override void PlayOneShot(AudioSource source, AudioClip clip, float volume) => Add("oneshot", source, clip, volume);
    public override void Pause(AudioSource source) => Add("pause", source, source.clip, 0);
    public override void Resume(AudioSource source) => Add("resume", source, source.clip, 0);
    public override void Stop(AudioSource source) => Add("stop", source, source.clip, 0);
    public override void SetVolume(AudioSource source, float volume) => Add("volume", source, source.clip, volume);
    public override void SetLoop(AudioSource source, bool loop) => Add("loop", source, source.clip, loop ? 1 : 0);
}
