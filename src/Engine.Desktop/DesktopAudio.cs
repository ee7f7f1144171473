/*
 * Implements the engine's audio back end on MonoGame sound effects. Install puts an instance in
 * place only once a probe sound could be created, and hooks the world's tween step to start
 * delayed sounds. Play turns a clip into a cached SoundEffect and gives the source one voice of
 * its own, which the pause, volume, loop and stop calls then look up. One-shot sounds bypass that
 * table.
 */
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Audio;

namespace Engine.Desktop;

/// <summary>
/// Plays audio sources through MonoGame. Without an audio device (CI, a virtual display) it logs once and the
/// silent recording back end stays in place, so the game runs on.
/// </summary>
public sealed class DesktopAudio : AudioBackend
{
    /// <summary>
    /// An entry outlives the end of its sound: only Stop, which Play also calls, removes and
    /// disposes it.
    /// </summary>
    private readonly Dictionary<AudioSource, SoundEffectInstance> _voices = new();
    /// <summary>
    /// Here due is a point on World.GameTime, not a delay, so waiting sounds follow the game's
    /// clock.
    /// </summary>
    private readonly List<(AudioSource source, double due)> _scheduled = new();

    public static void Install()
    {
        QuietAlsa();
        try
        {
            // Probe the device with a tiny silent clip.
            using var probe = new SoundEffect(new byte[4410], 22050, AudioChannels.Mono);
            AudioBackend.Current = new DesktopAudio();
            // The handler looks up the current back end at each step, so it does nothing once
            // another kind has been installed.
            World.Current.TweenStep += (_, _) => (AudioBackend.Current as DesktopAudio)?.RunScheduled();
        }
        catch (Exception e)
        {
            Debug.LogWarning($"audio: no audio device, playing silently ({e.GetType().Name})");
        }
    }

    // The sound library's ALSA back end prints every failed device lookup to stderr (dozens of lines on a machine
    // without a sound card); our one line above says what matters. ALSA lets a program replace that printer.
    private delegate void AlsaErrorHandler(IntPtr file, int line, IntPtr function, int err, IntPtr fmt);
    /// <summary>
    /// Kept in a static field because native code holds only a raw pointer to it; a collected
    /// delegate would crash the process at the next ALSA message.
    /// </summary>
    private static readonly AlsaErrorHandler IgnoreAlsaError = (_, _, _, _, _) => { };

    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static extern int SetAlsaErrorHandler(AlsaErrorHandler handler);

    private static void QuietAlsa()
    {
        try { SetAlsaErrorHandler(IgnoreAlsaError); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>
    /// Returns the clip's cached effect, or converts its float samples to 16-bit PCM and caches the
    /// result on the clip. A failed conversion is logged and gives null, which callers treat as
    /// nothing to play.
    /// </summary>
    private static SoundEffect? Effect(AudioClip clip)
    {
        if (clip.NativeSound is SoundEffect se && !se.IsDisposed) return se;
        try
        {
            var samples = clip.Samples;
            var pcm = new byte[samples.Length * 2];
            for (var i = 0; i < samples.Length; i++)
            {
                // A sample of 0.5 becomes 16383 (0x3FFF), stored low byte first as FF 3F; 1.5
                // would give 49150 and is clamped to 32767 instead of wrapping negative.
                var s = (short)Math.Clamp((int)(samples[i] * 32767f), short.MinValue, short.MaxValue);
                pcm[i * 2] = (byte)s; pcm[i * 2 + 1] = (byte)(s >> 8);
            }
            se = new SoundEffect(pcm, clip.frequency, clip.channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
            clip.NativeSound = se;
            return se;
        }
        catch (Exception e) { Debug.LogWarning($"audio: cannot play {clip.name}: {e.Message}"); return null; }
    }

    public override void Play(AudioSource source, AudioClip clip, float delay)
    {
        // Drops the previous voice and any pending start, so a source never has two.
        Stop(source);
        var se = Effect(clip);
        if (se is null) return;
        var inst = se.CreateInstance();
        inst.IsLooped = source.loop;
        inst.Volume = source.EffectiveVolume;
        _voices[source] = inst;
        if (delay > 0) _scheduled.Add((source, World.Current.GameTime + delay));
        else inst.Play();
    }

    private void RunScheduled()
    {
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = _scheduled.Count - 1; i >= 0; i--)
        {
            var (s, due) = _scheduled[i];
            if (due > World.Current.GameTime) continue;
            _scheduled.RemoveAt(i);
            if (_voices.TryGetValue(s, out var inst) && inst.State == SoundState.Stopped) inst.Play();
        }
    }

    /// <summary>
    /// Starts an untracked sound: later Pause, Stop or SetVolume calls on the source do not reach
    /// it.
    /// </summary>
    public override void PlayOneShot(AudioSource source, AudioClip clip, float volume)
    {
        var se = Effect(clip);
        try { se?.Play(Math.Clamp(volume, 0f, 1f), 0f, 0f); } catch (Exception e) { Debug.LogWarning($"audio: {e.Message}"); }
    }

    public override void Pause(AudioSource source) { if (_voices.TryGetValue(source, out var v)) v.Pause(); }
    public override void Resume(AudioSource source) { if (_voices.TryGetValue(source, out var v) && v.State == SoundState.Paused) v.Resume(); }

    public override void Stop(AudioSource source)
    {
        _scheduled.RemoveAll(s => ReferenceEquals(s.source, source));
        if (_voices.Remove(source, out var v)) { v.Stop(); v.Dispose(); }
    }

    public override void SetVolume(AudioSource source, float volume) { if (_voices.TryGetValue(source, out var v)) v.Volume = Math.Clamp(volume, 0f, 1f); }
    public override void SetLoop(AudioSource source, bool loop) { if (_voices.TryGetValue(source, out var v) && v.State == SoundState.Stopped) v.IsLooped = loop; }
}
