/*
 * Turns the bytes of a WAV file into an AudioClip in two passes. The first walks the chunk list
 * and only records the format fields and the sample bytes, so the chunks may come in either order.
 * The second converts the bytes to floats by format and bit depth, then cuts the result to whole
 * frames. Failures checked here return null with the reason in error.
 */
using System.Buffers.Binary;

namespace Engine;

/// <summary>Decodes RIFF WAVE files holding 8- or 16-bit PCM (also 24-bit PCM and 32-bit float) into float samples.</summary>
internal static class WavDecoder
{
    public static AudioClip? Decode(byte[] data, string name, out string error)
    {
        error = "";
        var s = data.AsSpan();
        if (s.Length < 12 || !s[..4].SequenceEqual("RIFF"u8) || !s.Slice(8, 4).SequenceEqual("WAVE"u8)) { error = "not a RIFF WAVE file"; return null; }
        int format = 0, channels = 0, rate = 0, bits = 0;
        ReadOnlySpan<byte> pcm = default;
        var found = false;
        var pos = 12;
        while (pos + 8 <= s.Length)
        {
            var id = s.Slice(pos, 4);
            // Clamped to the bytes left, so a size larger than the file yields what is there
            // instead of a slice out of range.
            var size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(s.Slice(pos + 4, 4)), (uint)(s.Length - pos - 8));
            var body = s.Slice(pos + 8, size);
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // The extensible format keeps its actual format code at offset 24, hence the
                // larger minimum size.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
            }
            else if (id.SequenceEqual("data"u8)) { pcm = body; found = true; }
            // Chunks are padded to even length: a size of 5 advances 14 bytes.
            pos += 8 + size + (size & 1);
        }
        // Also keeps the frame arithmetic below from dividing by zero channels.
        if (channels <= 0 || rate <= 0) { error = "no format chunk"; return null; }
        if (!found) { error = "no data chunk"; return null; }
        float[] samples;
        switch (format, bits)
        {
            case (1, 8):
                samples = new float[pcm.Length];
                // 8-bit samples are unsigned around 128: 0 gives -1, 128 gives 0.
                for (var i = 0; i < samples.Length; i++) samples[i] = (pcm[i] - 128) / 128f;
                break;
            case (1, 16):
                samples = new float[pcm.Length / 2];
                for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(pcm[(i * 2)..]) / 32768f;
                break;
            case (1, 24):
                samples = new float[pcm.Length / 3];
                for (var i = 0; i < samples.Length; i++)
                {
                    // The sbyte cast carries the sign into the upper bits: bytes 00 00 80 give
                    // -8388608, which scales to -1.
                    var v = pcm[i * 3] | (pcm[i * 3 + 1] << 8) | ((sbyte)pcm[i * 3 + 2] << 16);
                    samples[i] = v / 8388608f;
                }
                break;
            case (3, 32):
                samples = new float[pcm.Length / 4];
                for (var i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadSingleLittleEndian(pcm[(i * 4)..]);
                break;
            default:
                error = $"unsupported sample format {format} with {bits} bits";
                return null;
        }
        // drop a trailing partial frame
        var whole = samples.Length - samples.Length % channels;
        if (whole != samples.Length) Array.Resize(ref samples, whole);
        return new AudioClip(name, channels, rate, samples);
    }
}
