/*
 * Decodes a whole in-memory Ogg Vorbis stream into one AudioClip, turning a failure into a null
 * result with the reason in the error text.
 */
using NVorbis;

namespace Engine;

/// <summary>Decodes Ogg Vorbis files into float samples.</summary>
internal static class OggDecoder
{
    public static AudioClip? Decode(byte[] data, string name, out string error)
    {
        error = "";
        try
        {
            using var reader = new VorbisReader(new MemoryStream(data), true);
            var channels = reader.Channels;
            var rate = reader.SampleRate;
            if (channels <= 0 || rate <= 0) { error = "no audio stream"; return null; }
            // Presizes to samples per channel times channels, so 1000 stereo samples reserve 2000
            // floats; a negative total counts as 0, and the list still grows if more arrive.
            var list = new List<float>((int)Math.Min(int.MaxValue / 2, Math.Max(0, reader.TotalSamples) * channels));
            var buffer = new float[4096 * channels];
            int read;
            while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
                for (var i = 0; i < read; i++) list.Add(buffer[i]);
            return new AudioClip(name, channels, rate, list.ToArray());
        }
        catch (Exception e)
        {
            error = e.Message;
            return null;
        }
    }
}
