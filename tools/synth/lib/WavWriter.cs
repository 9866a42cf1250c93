/*
 * Encodes a Sound as a 44-byte header followed by its samples as 16-bit integers, which ToPcm
 * converts one by one, and saves the bytes through a temporary file.
 */
using System.Buffers.Binary;

namespace Rokumen.Synth;

/// <summary>Writes 16-bit PCM WAV files.</summary>
public static class WavWriter
{
    public static byte[] ToBytes(Sound sound)
    {
        // Samples counts the values of all channels together, so channels play no part in the
        // size. An empty sound gives just the header.
        int dataBytes = sound.Samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)sound.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sound.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sound.SampleRate * sound.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(sound.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < sound.Samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], ToPcm(sound.Samples[i]));
        }
        return bytes;
    }

    public static void Save(Sound sound, string path)
    {
        string? folder = Path.GetDirectoryName(path);
        // A bare file name has an empty folder part, which CreateDirectory would reject.
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        // Written beside and moved, so a reader never sees half a file.
        string temporary = path + ".part";
        // The fixed suffix means a leftover from an interrupted save is overwritten, but two saves
        // to one path must not overlap.
        File.WriteAllBytes(temporary, ToBytes(sound));
        File.Move(temporary, path, overwrite: true);
    }

    internal static short ToPcm(float sample)
    {
        // Clamping comes first, as 1.1 would scale to about 36044 and not fit a short. The range
        // is symmetric, -32767 to 32767, and halves round to even: 0.5 gives 16383.5, then 16384.
        double scaled = Math.Round(Math.Clamp(sample, -1f, 1f) * 32767.0);
        return (short)scaled;
    }
}
