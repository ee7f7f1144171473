namespace Engine;

/// <summary>Decoded sound: interleaved float samples in -1..1.</summary>
public sealed class AudioClip : EngineObject
{
    public int channels { get; }
    public int frequency { get; }
    /// <summary>Interleaved samples.</summary>
    public float[] Samples { get; }
    public int samples => Samples.Length / Math.Max(1, channels);
    public float length => frequency > 0 ? (float)samples / frequency : 0f;

    /// <summary>Slot for the audio back end's copy (a sound effect on the desktop).</summary>
    internal object? NativeSound;

    public AudioClip(string name, int channels, int frequency, float[] samples)
    {
        this.name = name; this.channels = channels; this.frequency = frequency; Samples = samples;
    }
}
