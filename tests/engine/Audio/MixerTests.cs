/*
 * Checks WAV decoding and mixing on samples whose output can be worked out by hand. The helpers
 * build small WAV files in memory, AudioClip.FromWav decodes them, and AudioMixer.Render writes
 * the playing voices into an interleaved stereo buffer. Each Render call carries on where the last
 * one stopped.
 */
using Rokumen.Engine;

namespace Rokumen.Engine.Tests.Audio;

public class MixerTests
{
    /// <summary>
    /// The RIFF size counts what follows its first eight bytes: 36 bytes of headers plus two per
    /// sample, so four samples give 44.
    /// </summary>
    static byte[] Wav16(short[] samples, int rate, int channels)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(36 + samples.Length * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)channels); w.Write(rate);
        w.Write(rate * channels * 2); w.Write((short)(channels * 2)); w.Write((short)16);
        w.Write("data"u8); w.Write(samples.Length * 2);
        foreach (var s in samples) w.Write(s);
        return ms.ToArray();
    }

    /// <summary>
    /// Always one channel at 4 Hz, so the byte rate is 4 * bits / 8: 12 for 24-bit samples.
    /// </summary>
    static byte[] Wav(ushort format, int bits, byte[] data)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(36 + data.Length); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write(format); w.Write((short)1); w.Write(4);
        w.Write(4 * bits / 8); w.Write((short)(bits / 8)); w.Write((short)bits);
        w.Write("data"u8); w.Write(data.Length);
        w.Write(data);
        return ms.ToArray();
    }

    // A half-level sample in each format the files may carry: 8-bit unsigned, 16-, 24- and 32-bit PCM, 32-bit float.
    [Theory]
    [InlineData(1, 8, new byte[] { 192, 64 })]
    [InlineData(1, 16, new byte[] { 0, 64, 0, 192 })]
    [InlineData(1, 24, new byte[] { 0, 0, 64, 0, 0, 192 })]
    [InlineData(1, 32, new byte[] { 0, 0, 0, 64, 0, 0, 0, 192 })]
    [InlineData(3, 32, new byte[] { 0, 0, 0, 63, 0, 0, 0, 191 })]
    public void Every_sample_format_plays_at_its_level(int format, int bits, byte[] data)
    {
        // Each row holds +0.5 and then -0.5. In 8 bits, silence is 128, so 192 gives 64 / 128; in
        // 16 bits, the bytes 0, 64 make 16384, and 16384 / 32768 is the same level.
        var clip = AudioClip.FromWav("half", Wav((ushort)format, bits, data))!;
        Assert.Equal(2, clip.Frames);
        var mixer = new AudioMixer();
        mixer.Play(clip);
        // Two stereo frames at the clip's own rate, so each mono sample appears twice.
        var buffer = new float[4];
        mixer.Render(buffer, 4);
        Assert.Equal([0.5f, 0.5f, -0.5f, -0.5f], buffer);
    }

    [Fact]
    public void A_mono_clip_is_mixed_into_both_channels_at_the_listener_volume_and_ends()
    {
        var clip = AudioClip.FromWav("beep", Wav16([16384, 16384, 16384, 16384], 4, 1))!;
        Assert.Equal(1f, clip.Length);
        var mixer = new AudioMixer { MasterVolume = 0.5f };
        var voice = mixer.Play(clip, volume: 0.5f);
        var buffer = new float[8];
        mixer.Render(buffer, 4);
        // The sample level, voice volume and master volume are 0.5 each, which makes 0.125.
        Assert.All(buffer, s => Assert.Equal(0.125f, s, 4));
        // The clip is used up, so this call must overwrite the old samples with silence and drop
        // the voice.
        mixer.Render(buffer, 4);
        Assert.False(voice.IsPlaying);
        Assert.All(buffer, s => Assert.Equal(0f, s));
        Assert.Equal(0, mixer.PlayingCount);
    }

    [Fact]
    public void A_looping_voice_wraps_and_the_sum_never_exceeds_full_scale()
    {
        var clip = AudioClip.FromWav("loud", Wav16([32767, -32768], 2, 1))!;
        var mixer = new AudioMixer();
        var a = mixer.Play(clip, loop: true);
        mixer.Play(clip, loop: true);
        // Eight frames play the two-frame clip four times. The two voices run in step and would
        // sum to about 2 without a limit.
        var buffer = new float[16];
        mixer.Render(buffer, 2);
        Assert.True(a.IsPlaying);
        Assert.All(buffer, s => Assert.InRange(s, -1f, 1f));
        Assert.Null(AudioClip.FromWav("junk", "not a wave file"u8));
    }
}
