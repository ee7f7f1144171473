/*
 * Builds each sound effect and the music loop in code and writes them as WAV files under sound/.
 * Write calls one builder per sound; the builder makes a Synth of a chosen length, layers Tone and
 * Noise calls into its buffer, scales it with Normalise and returns it to Save for encoding.
 * Layers simply add up and may pass 1 on the way, so Normalise has to come last. Noise comes from
 * a seeded generator, so repeated runs give the same samples.
 */
using static ContentGen.Synth;

namespace ContentGen;

/// <summary>The game's synthesised sound effects and its looping background music.</summary>
public static class SoundSet
{
    public const int Rate = 22050;

    public static void Write(OutputSink sink)
    {
        Save(sink, "btn_click", Click());
        Save(sink, "play_tap", Tap());
        Save(sink, "stage_clear", Clear());
        Save(sink, "stage_failure", Failure());
        Save(sink, "bgk_music", Music());
        Save(sink, "scene_switch", Switch());
        Save(sink, "cancel", Cancel());
        Save(sink, "gacha1", Gacha(1));
        Save(sink, "gacha2", Gacha(2));
        Save(sink, "gacha3", Gacha(3));
    }

    private static void Save(OutputSink sink, string id, Synth s) =>
        sink.WriteBytes($"sound/{id}.wav", WavFile.Encode(s.Buffer, s.SampleRate));

    /// <summary>
    /// Decay 45 takes the tone down to about 3% by its end at 80 ms, and the noise burst is over
    /// after 20 ms, which leaves a short tick.
    /// </summary>
    private static Synth Click()
    {
        var s = new Synth(Rate, 0.09, 3);
        s.Tone(0, 0.08, 1400, 900, 0.8, Wave.Sine, 0.001, 45);
        s.Noise(0, 0.02, 0.25, 0.6, 0.2, 0.0005, 120);
        s.Normalise(0.7);
        return s;
    }

    private static Synth Tap()
    {
        var s = new Synth(Rate, 0.14, 5);
        s.Tone(0, 0.13, 620, 280, 0.9, Wave.Sine, 0.002, 28);
        s.Tone(0, 0.06, 1240, 900, 0.25, Wave.Triangle, 0.001, 60);
        s.Normalise(0.75);
        return s;
    }

    private static Synth Clear()
    {
        var s = new Synth(Rate, 1.6);
        int[] notes = { 72, 76, 79, 84 };
        for (int i = 0; i < notes.Length; i++)
        {
            double f = NoteHz(notes[i]);
            // The last note starts at 0.33 s and rings for 1.1 s, ending at 1.43 s inside the 1.6
            // s buffer. Without Wrap, samples past the end are dropped, so longer notes need a
            // longer buffer.
            double len = i == notes.Length - 1 ? 1.1 : 0.5;
            s.Tone(i * 0.11, len, f, f, 0.5, Wave.Bell, 0.004, i == notes.Length - 1 ? 2.8 : 6);
        }
        s.Tone(0.33, 1.2, NoteHz(76), NoteHz(76), 0.25, Wave.Sine, 0.01, 3);
        s.Tone(0.33, 1.2, NoteHz(79), NoteHz(79), 0.25, Wave.Sine, 0.01, 3);
        for (int i = 0; i < 6; i++)
        {
            double f = NoteHz(96 + (i % 3) * 4);
            s.Tone(0.4 + i * 0.07, 0.2, f, f, 0.1, Wave.Sine, 0.002, 18);
        }
        s.Normalise(0.85);
        return s;
    }

    private static Synth Failure()
    {
        var s = new Synth(Rate, 1.3);
        s.Tone(0, 0.4, NoteHz(67), NoteHz(66), 0.6, Wave.Triangle, 0.01, 2.5, 6, 0.01);
        s.Tone(0.42, 0.85, NoteHz(63), NoteHz(58), 0.6, Wave.Triangle, 0.01, 2.2, 5, 0.02);
        s.Normalise(0.8);
        return s;
    }

    /// <summary>Eight seconds at 120 beats a minute: four bars of C, A minor, F, G with bass, chords and a melody.</summary>
    private static Synth Music()
    {
        const double beat = 0.5;
        // The last melody note starts at 7.5 s and lasts 0.7 s; Wrap adds its final 0.2 s to the
        // start of the buffer, so the loop point does not cut it off.
        var s = new Synth(Rate, 16 * beat) { Wrap = true };
        int[][] chords = { new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 } };
        int[] melody = { 76, 79, 76, 72, 76, 72, 69, 72, 72, 69, 65, 69, 71, 74, 79, 74 };
        for (int bar = 0; bar < 4; bar++)
        {
            double t0 = bar * 4 * beat;
            var chord = chords[bar];
            // Two octaves below the chord's first note; the factor 1.5 below puts the third beat's
            // bass a fifth higher.
            double root = NoteHz(chord[0] - 24);
            s.Tone(t0, beat * 1.8, root, root, 0.45, Wave.Triangle, 0.01, 1.2);
            s.Tone(t0 + 2 * beat, beat * 1.8, root * 1.5, root * 1.5, 0.35, Wave.Triangle, 0.01, 1.2);
            for (int b = 0; b < 4; b++)
            {
                foreach (int n in chord)
                {
                    double f = NoteHz(n);
                    // Half a beat late, so the chords fall between the beats: 0.25 s, 0.75 s and
                    // so on in the first bar.
                    s.Tone(t0 + b * beat + beat / 2, beat * 0.45, f, f, 0.09, Wave.Sine, 0.01, 5);
                }
            }
        }
        for (int i = 0; i < melody.Length; i++)
        {
            double f = NoteHz(melody[i]);
            s.Tone(i * beat, beat * 1.4, f, f, 0.3, Wave.Bell, 0.005, 3.5);
        }
        for (int i = 0; i < 16; i++)
        {
            s.Noise(i * beat, 0.05, 0.12, 0.9, 0.9, 0.001, 60);
        }
        s.Normalise(0.7);
        return s;
    }

    private static Synth Switch()
    {
        var s = new Synth(Rate, 0.45, 9);
        s.Noise(0, 0.44, 0.9, 0.03, 0.45, 0.15, 4);
        s.Tone(0, 0.4, 300, 900, 0.15, Wave.Sine, 0.1, 4);
        s.Normalise(0.6);
        return s;
    }

    private static Synth Cancel()
    {
        var s = new Synth(Rate, 0.24);
        s.Tone(0, 0.1, 620, 600, 0.6, Wave.Square, 0.002, 20);
        s.Tone(0.1, 0.13, 440, 400, 0.6, Wave.Square, 0.002, 18);
        s.Normalise(0.6);
        return s;
    }

    /// <summary>The capsule draw: a rising sweep, then a reveal that grows brighter with the rarity level.</summary>
    private static Synth Gacha(int level)
    {
        // The level must be 1 to 3, as it indexes the reveals. Sweep and tail both grow with it,
        // for totals of 1.7, 2.3 and 2.9 s; at level 3 the last reveal note starts at 1.4 s and
        // lasts 1.5 s, filling the buffer exactly.
        double sweep = 0.5 + 0.2 * level;
        var s = new Synth(Rate, sweep + 0.6 + 0.4 * level, (uint)(20 + level));
        s.Noise(0, sweep, 0.5, 0.05, 0.5, sweep * 0.8, 1);
        s.Tone(0, sweep, 220, 220 * (2 + level), 0.25, Wave.Triangle, sweep * 0.5, 1);
        int[][] reveals = { new[] { 72, 79 }, new[] { 72, 76, 79, 84 }, new[] { 72, 76, 79, 84, 88, 91 } };
        var notes = reveals[level - 1];
        for (int i = 0; i < notes.Length; i++)
        {
            double f = NoteHz(notes[i]);
            s.Tone(sweep + i * 0.06, 0.6 + 0.3 * level, f, f, 0.35, Wave.Bell, 0.003, 4.0 - 0.6 * level);
        }
        // Gives 4, 8 or 12 sparkles. Steps of five semitones modulo 12 run 0, 5, 10, 3 and so on,
        // so level 3 touches each semitone of the octave once.
        for (int i = 0; i < level * 4; i++)
        {
            double f = NoteHz(96 + (i * 5) % 12);
            s.Tone(sweep + 0.1 + i * 0.05, 0.15, f, f, 0.08, Wave.Sine, 0.002, 20);
        }
        s.Normalise(0.85);
        return s;
    }
}
