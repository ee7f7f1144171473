namespace ContentGen;

/// <summary>A small additive synthesiser writing into a float buffer (mono, -1..1).</summary>
public sealed class Synth
{
    public enum Wave { Sine, Triangle, Square, Bell }

    private uint _noiseState;

    public Synth(int sampleRate, double seconds, uint seed = 1)
    {
        SampleRate = sampleRate;
        Buffer = new float[(int)Math.Round(sampleRate * seconds)];
        _noiseState = seed == 0 ? 1u : seed;
    }

    public int SampleRate { get; }

    public float[] Buffer { get; }

    /// <summary>When set, notes that run past the end wrap to the start, so the buffer loops without a seam.</summary>
    public bool Wrap { get; set; }

    public static double NoteHz(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>Adds a tone gliding exponentially from f0 to f1 with a linear attack and an exponential decay.</summary>
    public void Tone(double start, double length, double f0, double f1, double amp, Wave wave = Wave.Sine,
        double attack = 0.005, double decay = 6.0, double vibratoHz = 0, double vibratoDepth = 0)
    {
        int s0 = (int)(start * SampleRate);
        int n = (int)(length * SampleRate);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / SampleRate;
            double k = (double)i / n;
            double f = f0 * Math.Pow(f1 / f0, k);
            if (vibratoDepth > 0) f *= 1 + vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * t);
            phase += f / SampleRate;
            double env = Math.Min(1, t / attack) * Math.Exp(-decay * t);
            // Short fade at the very end so no note ends on a click.
            env *= Math.Min(1, (n - i) / (0.004 * SampleRate));
            Add(s0 + i, amp * env * Shape(wave, phase));
        }
    }

    /// <summary>Adds white noise through a one-pole low-pass whose cut-off glides from c0 to c1 (0..1).</summary>
    public void Noise(double start, double length, double amp, double c0, double c1, double attack = 0.01, double decay = 8)
    {
        int s0 = (int)(start * SampleRate);
        int n = (int)(length * SampleRate);
        double y = 0;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / SampleRate;
            double k = (double)i / n;
            double cut = c0 + (c1 - c0) * k;
            y += cut * (NextNoise() - y);
            double env = Math.Min(1, t / attack) * Math.Exp(-decay * t) * Math.Min(1, (n - i) / (0.004 * SampleRate));
            Add(s0 + i, amp * env * y);
        }
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>.</summary>
    public void Normalise(double peak = 0.85)
    {
        float max = 0;
        foreach (float v in Buffer) max = Math.Max(max, Math.Abs(v));
        if (max <= 0) return;
        float g = (float)(peak / max);
        for (int i = 0; i < Buffer.Length; i++) Buffer[i] *= g;
    }

    private void Add(int index, double value)
    {
        if (Wrap) index %= Buffer.Length;
        if (index >= 0 && index < Buffer.Length) Buffer[index] += (float)value;
    }

    private static double Shape(Wave wave, double phase)
    {
        double p = phase - Math.Floor(phase);
        return wave switch
        {
            Wave.Triangle => 4 * Math.Abs(p - 0.5) - 1,
            Wave.Square => (p < 0.5 ? 1 : -1) * 0.6,
            Wave.Bell => Math.Sin(2 * Math.PI * p) + 0.35 * Math.Sin(2 * Math.PI * 2 * p) + 0.12 * Math.Sin(2 * Math.PI * 3.01 * p),
            _ => Math.Sin(2 * Math.PI * p),
        };
    }

    private double NextNoise()
    {
        // xorshift32: the same noise on every run.
        _noiseState ^= _noiseState << 13;
        _noiseState ^= _noiseState >> 17;
        _noiseState ^= _noiseState << 5;
        return _noiseState / (double)uint.MaxValue * 2 - 1;
    }
}
