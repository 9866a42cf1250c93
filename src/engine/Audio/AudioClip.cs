/*
 * Holds a sound as interleaved 16-bit samples, built either from float levels or from the bytes of
 * a WAVE file. Both ways end in the private constructor, which checks the channel count. FromWav
 * walks the file's chunks, remembers the format fields and passes the sample bytes to Decode, so
 * the format chunk has to come before the data chunk.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Rokumen.Engine;

/// <summary>
/// Decoded sound: interleaved samples at a rate, mono or stereo, kept as 16-bit values (as the game's files
/// carry them), half the memory of floats.
/// </summary>
public sealed class AudioClip
{
    /// <summary>
    /// The levels are converted into a new array, so later changes to the caller's array don't
    /// reach the clip.
    /// </summary>
    public AudioClip(string name, float[] samples, int sampleRate, int channels)
        : this(name, ToPcm(samples), sampleRate, channels)
    {
    }

    AudioClip(string name, short[] pcm, int sampleRate, int channels)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "Only mono and stereo clips are supported.");
        Name = name;
        Pcm = pcm;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>The scale from a 16-bit sample to the -1..1 range.</summary>
    public const float PcmScale = 1 / 32768f;

    public string Name { get; }

    /// <summary>The interleaved samples; each times <see cref="PcmScale"/> is its level from -1 to 1.</summary>
    public short[] Pcm { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>
    /// A frame is one sample per channel; a leftover half frame is not counted, so 5 stereo samples
    /// give 2 frames.
    /// </summary>
    public int Frames => Pcm.Length / Channels;

    public float Length => (float)Frames / SampleRate;

    /// <summary>Decodes a RIFF WAVE file of 8-, 16- or 24-bit PCM or 32-bit float; null when it is not one.</summary>
    public static AudioClip? FromWav(string name, ReadOnlySpan<byte> data)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data[8..12].SequenceEqual("WAVE"u8)) return null;
        int channels = 0, rate = 0, bits = 0, format = 0;
        var pos = 12;
        while (pos + 8 <= data.Length)
        {
            var id = data.Slice(pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(pos + 4, 4));
            var body = pos + 8;
            // A file cut short yields the part it has; a length of 0xFFFFFFFF reads as -1 and also
            // becomes the bytes that remain.
            if (size < 0 || body + size > data.Length) size = data.Length - body;
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 14, 2));
                // 0xFFFE marks the extensible header, whose real format code is the first two
                // bytes of the sub-format at offset 24.
                if (format == 0xFFFE && size >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(data.Slice(body + 24, 2));
            }
            else if (id.SequenceEqual("data"u8) && channels is 1 or 2 && rate > 0)
            {
                return new AudioClip(name, Decode(data.Slice(body, size), format, bits), rate, channels);
            }
            // Chunks are padded to an even length, so a size of 5 advances 6 bytes.
            pos = body + size + (size & 1);
        }
        return null;
    }

    static short[] Decode(ReadOnlySpan<byte> pcm, int format, int bits)
    {
        var bytes = bits / 8;
        if (bytes == 0) return [];
        var n = pcm.Length / bytes;
        var samples = new short[n];
        if ((format, bits) == (1, 16) && BitConverter.IsLittleEndian)
        {
            // The bytes already have the layout of the array; slicing to n * 2 drops an odd last
            // byte, which would not fit.
            pcm[..(n * 2)].CopyTo(MemoryMarshal.AsBytes(samples.AsSpan()));
            return samples;
        }
        for (var i = 0; i < n; i++)
        {
            var s = pcm.Slice(i * bytes, bytes);
            // Float must come before the general 32-bit case. 8-bit samples are unsigned around
            // 128, so 0 gives -32768 and 255 gives 32512. 24-bit ones are built at the top of an
            // int to get their sign, then keep their upper 16 bits.
            samples[i] = (format, bits) switch
            {
                (3, 32) => ToPcm(BinaryPrimitives.ReadSingleLittleEndian(s)),
                (_, 8) => (short)((s[0] - 128) << 8),
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s),
                (_, 24) => (short)(((s[0] << 8 | s[1] << 16 | s[2] << 24) >> 8) >> 8),
                (_, 32) => (short)(BinaryPrimitives.ReadInt32LittleEndian(s) >> 16),
                _ => 0,
            };
        }
        return samples;
    }

    /// <summary>
    /// A level of 1 scales to 32768, one too many for a short, and is clamped to 32767.
    /// </summary>
    static short ToPcm(float level) => (short)Math.Clamp(MathF.Round(level * 32768f), short.MinValue, short.MaxValue);

    static short[] ToPcm(float[] levels)
    {
        var pcm = new short[levels.Length];
        for (var i = 0; i < levels.Length; i++) pcm[i] = ToPcm(levels[i]);
        return pcm;
    }
}
