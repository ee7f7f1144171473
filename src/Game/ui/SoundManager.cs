/*
 * Turns a sound id into a running audio source and keeps track of it until it ends or is stopped.
 * Play looks up the table entry, checks the switch for its type, builds a child object and files
 * the started sound in one of two lists. Update clears finished sounds out of the one-shot list,
 * while looping sounds stay until a Stop call removes them. Awake has to settle the switches
 * before Start launches the automatic loops, because Play consults them.
 */
using System.Text.Json.Nodes;
using Engine;
using Game.Core;

namespace Game.UI;

/// <summary>
/// Plays the game's sounds by id from the scene's sound table, one child audio object per started sound, gated by the
/// music and sound-effect switches (saved as "sound_manager"). Music is started looped, and never while a copy of it plays.
/// </summary>
public class SoundManager : SingletonComponent<SoundManager>, ISaveable
{
    /// <summary>Which switch gates a sound.</summary>
    public enum SoundType { SoundEffect = 0, Music = 1 }

    /// <summary>One entry of the sound table.</summary>
    public sealed class SoundInfo
    {
        public string id = "";
        public AudioClip? audioClip;
        public SoundType type = SoundType.SoundEffect;
        /// <summary>
        /// Read in two places: at Start, and again when the switch for this type is turned back on.
        /// </summary>
        public bool playAndLoopOnStart;
        public float clipVolume = 1.0f;
    }

    /// <summary>A started sound and the source playing it.</summary>
    public sealed class PlayingSound
    {
        public SoundInfo soundInfo;
        public AudioSource audioSource;

        public PlayingSound(SoundInfo soundInfo, AudioSource audioSource)
        {
            this.soundInfo = soundInfo;
            this.audioSource = audioSource;
        }
    }

    public List<SoundInfo> soundInfos = new();
    /// <summary>
    /// One-shots only; Update destroys their objects once they finish. Play picks the list by its
    /// final loop value, so music lands in the other one.
    /// </summary>
    public List<PlayingSound> playingAudioSources = new();
    public List<PlayingSound> loopingAudioSources = new();

    public bool IsMusicOn { get; set; }
    public bool IsSoundEffectsOn { get; set; }

    public string SaveId => "sound_manager";

    /// <summary>
    /// The keys must match those LoadSave reads, or a stored choice is lost.
    /// </summary>
    public Dictionary<string, object?> Save() => new()
    {
        ["is_music_on"] = IsMusicOn,
        ["is_sound_effects_on"] = IsSoundEffectsOn,
    };

    protected override void Awake()
    {
        base.Awake();
        // A duplicate that did not become the registered instance stops here, so it neither
        // registers for saving nor loads the switches.
        if (!IsRegisteredInstance) return;
        SaveManager.Instance?.Register(this);
        playingAudioSources = new List<PlayingSound>();
        loopingAudioSources = new List<PlayingSound>();
        // With no save manager or no stored entry, both switches start on.
        if (!LoadSave())
        {
            IsMusicOn = true;
            IsSoundEffectsOn = true;
        }
    }

    /// <summary>Reads the two switches from the save file; false without an entry.</summary>
    public bool LoadSave()
    {
        var entry = SaveManager.Instance?.LoadSave(this);
        if (entry is not JsonObject) return false;
        IsMusicOn = SaveJson.GetBool(entry, "is_music_on");
        IsSoundEffectsOn = SaveJson.GetBool(entry, "is_sound_effects_on");
        return true;
    }

    protected override void Start()
    {
        foreach (var info in soundInfos.ToArray())
            if (info.playAndLoopOnStart) Play(info.id, true, 0);
    }

    protected override void Update()
    {
        for (var i = 0; i < playingAudioSources.Count;)
        {
            // The index advances only when an entry stays, since RemoveAt moves the next entry
            // into the same slot.
            var p = playingAudioSources[i];
            if (p.audioSource == null || !p.audioSource.isPlaying)
            {
                if (p.audioSource != null) Destroy(p.audioSource.gameObject);
                playingAudioSources.RemoveAt(i);
            }
            else i++;
        }
    }

    public void Play(string id) => Play(id, false, 0);

    /// <summary>
    /// An unknown id logs an error and starts nothing; a switched-off type returns silently.
    /// Effects may overlap: two calls with the same effect id create two sources.
    /// </summary>
    public void Play(string id, bool loop, float playDelay)
    {
        var info = GetSoundInfo(id);
        if (info is null)
        {
            Debug.LogError("[SoundManager] There is no Sound Info with the given id: " + id);
            return;
        }
        if (info.type == SoundType.SoundEffect && !IsSoundEffectsOn) return;
        if (info.type == SoundType.Music)
        {
            // The loop argument is overridden for music, so Play(id) with its default of false
            // still loops it.
            if (!IsMusicOn || IsStarted(id)) return;
            loop = true;
        }
        var source = CreateAudioSource(id);
        source.clip = info.audioClip;
        source.loop = loop;
        source.volume = info.clipVolume;
        if (playDelay > 0) source.PlayDelayed(playDelay);
        else source.Play();
        (loop ? loopingAudioSources : playingAudioSources).Add(new PlayingSound(info, source));
    }

    /// <summary>Whether a sound of this id is playing, waiting out its delay or paused.</summary>
    private bool IsStarted(string id)
    {
        foreach (var list in new[] { playingAudioSources, loopingAudioSources })
            foreach (var p in list)
                if (p.soundInfo.id == id && p.audioSource != null) return true;
        return false;
    }

    public void Stop(string id)
    {
        StopAllSounds(id, playingAudioSources);
        StopAllSounds(id, loopingAudioSources);
    }

    public void Stop(SoundType type)
    {
        StopAllSounds(type, playingAudioSources);
        StopAllSounds(type, loopingAudioSources);
    }

    public void StopAllSounds(string id, List<PlayingSound> playingSounds) => StopWhere(playingSounds, p => p.soundInfo.id == id);

    public void StopAllSounds(SoundType type, List<PlayingSound> playingSounds) => StopWhere(playingSounds, p => p.soundInfo.type == type);

    private static void StopWhere(List<PlayingSound> list, Func<PlayingSound, bool> match)
    {
        // Walks backwards so that removing an entry does not shift those still to be checked.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var p = list[i];
            if (!match(p)) continue;
            if (p.audioSource != null)
            {
                p.audioSource.Stop();
                Destroy(p.audioSource.gameObject);
            }
            list.RemoveAt(i);
        }
    }

    public void Pause(string id) => ForEachOfId(id, s => s.Pause());

    public void UnPause(string id) => ForEachOfId(id, s => s.UnPause());

    /// <summary>
    /// Reaches all live copies of the id in both lists. The action must not add or remove entries,
    /// as the lists are being enumerated.
    /// </summary>
    private void ForEachOfId(string id, Action<AudioSource> action)
    {
        foreach (var list in new[] { playingAudioSources, loopingAudioSources })
            foreach (var p in list)
                if (p.soundInfo.id == id && p.audioSource != null) action(p.audioSource);
    }

    public void SetSoundTypeOnOff(SoundType type, bool isOn)
    {
        var current = type == SoundType.Music ? IsMusicOn : IsSoundEffectsOn;
        // Without this return, setting effects on twice would start their automatic loops a second
        // time; only music is guarded against that in Play.
        if (current == isOn) return;
        // The switch changes before Play runs, because Play would refuse the sound while it is
        // still off. Music started by other callers does not resume here.
        if (type == SoundType.Music) IsMusicOn = isOn;
        else IsSoundEffectsOn = isOn;
        if (isOn)
        {
            foreach (var info in soundInfos.ToArray())
                if (info.type == type && info.playAndLoopOnStart) Play(info.id, true, 0);
        }
        else Stop(type);
    }

    /// <summary>
    /// When ids repeat, the first entry in the table wins; null when none matches.
    /// </summary>
    public SoundInfo? GetSoundInfo(string id) => soundInfos.FirstOrDefault(s => s.id == id);

    /// <summary>A new child object "sound_" + id with an audio source.</summary>
    public AudioSource CreateAudioSource(string id)
    {
        var go = new GameObject("sound_" + id);
        go.transform.SetParent(transform, false);
        return go.AddComponent<AudioSource>();
    }
}
