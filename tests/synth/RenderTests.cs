/*
 * Renders short sound sources written inline and measures the samples that come back: pitch by
 * counting zero crossings, loudness by mean square, length by Seconds. Songs and effects go
 * through Synth.Render, voice banks through VoiceBank.Read and then Render or RenderAll, and the
 * last tests check the 16-bit conversion and the WAV header. The expected numbers follow from the
 * settings in each source, so a changed tempo, frequency or length needs its expectations worked
 * out again.
 */
using System.Buffers.Binary;
using Rokumen.Synth;

namespace Rokumen.Synth.Tests;

public sealed class RenderTests
{
    /// <summary>
    /// Counts rises from below zero to zero or above, one per cycle of a sine, so the result is
    /// about frequency times window length: 440 Hz over 0.1 s gives 44. Times turn straight into
    /// sample indexes, which holds only for one channel, and the window must lie inside the sound.
    /// </summary>
    static int ZeroCrossings(Sound sound, double from, double to)
    {
        int start = (int)(from * sound.SampleRate), end = (int)(to * sound.SampleRate), count = 0;
        for (int i = start + 1; i < end; i++)
        {
            if (sound.Samples[i - 1] < 0 && sound.Samples[i] >= 0)
            {
                count++;
            }
        }
        return count;
    }

    [Fact]
    public void A_note_ringing_past_the_loop_end_carries_on_at_the_start_without_a_click()
    {
        var sound = Synth.Render("""
            song ring
            tempo 120
            reverb level=0.5
            instrument pad wave=saw a=0.01 d=0.1 s=0.8 r=1.5 filter=lp cutoff=2000 reverb=0.5
            pattern A
            pad r:3 a3:1
            order A
            """, "ring.txt");
        // Four beats at tempo 120 last 4 × 60 / 120 = 2 s. The note fills the last beat, from 1.5
        // s, so its 1.5 s release runs past the end and must not lengthen the tune.
        Assert.Equal(2.0, sound.Seconds, 3);
        // The pattern opens with a rest, so loudness here can only come from the tail carried
        // round the loop.
        double startLoudness = Math.Sqrt(sound.Samples.Take(2205).Average(s => (double)s * s));
        Assert.True(startLoudness > 0.05, $"the release should sound at the start, rms {startLoudness:0.000}");
        Assert.True(SoundChecks.SeamRatio(sound) < 1);
    }

    [Fact]
    public void A_stereo_tune_places_each_instrument_by_its_pan()
    {
        var sound = Synth.Render("""
            song wide
            channels 2
            echo beats=0.5 feedback=0.3 level=0.3
            reverb level=0.3
            instrument left wave=saw pan=-1 echo=0.5 reverb=0.5
            instrument right wave=sine pan=1
            pattern A
            left c4:2 r:2
            right r:2 g5:2
            order A
            """, "wide.txt");
        Assert.Equal(2, sound.Channels);
        // Mean square of one side over a window given in seconds. Samples are interleaved, so
        // frame i holds the left value at i * 2 and the right at i * 2 + 1.
        double Energy(int channel, double from, double to) =>
            Enumerable.Range((int)(from * sound.SampleRate), (int)((to - from) * sound.SampleRate))
                .Average(i => (double)sound.Samples[i * 2 + channel] * sound.Samples[i * 2 + channel]);
        // Each side hears the other only through the room, the echo and the tail that the loop carries round.
        Assert.True(Energy(0, 0.1, 0.9) > 10 * Energy(1, 0.1, 0.9), "the saw sits on the left");
        Assert.True(Energy(1, 1.1, 1.9) > 10 * Energy(0, 1.1, 1.9), "the sine sits on the right");
    }

    [Fact]
    public void The_seam_check_catches_a_waveform_cut_mid_cycle()
    {
        // A quarter of a cycle past a whole second: the loop jumps from a crest back to zero.
        var samples = Enumerable.Range(0, 22050 + 25).Select(i => (float)(0.5 * Math.Sin(2 * Math.PI * 220 * i / 22050.0))).ToArray();
        // The largest step inside this sine is about 0.5 × 2π × 220 / 22050 = 0.031, while the
        // seam drops by nearly 0.5, a ratio near 16. Without this test, a check that passed
        // everything would go unnoticed.
        Assert.True(SoundChecks.SeamRatio(new Sound(samples, 22050, 1, true)) > 3);
    }

    [Fact]
    public void Effect_layers_start_at_their_own_time_and_the_sound_ends_when_it_has_died_away()
    {
        var sound = Synth.Render("""
            effect e
            layer wave=sine freq=440 at=0.5 a=0.001 d=0.2 s=0 r=0.05 len=0.01
            """, "e.txt");
        // Looks at the first 0.45 s, a little short of the layer's start at 0.5 s. Multiplying
        // before dividing matters, as 45 / 100 alone is 0 in integers.
        Assert.True(sound.Samples.Take(sound.SampleRate * 45 / 100).All(s => s == 0));
        Assert.Equal(0.8, SoundChecks.Peak(sound), 2);
        // The start at 0.5 s plus attack, decay and release comes to 0.5 + 0.001 + 0.2 + 0.05,
        // about 0.75 s; a longer sound would carry needless silence.
        Assert.InRange(sound.Seconds, 0.55, 0.8);
    }

    [Theory]
    [InlineData("glide=0.3", true)]
    [InlineData("", false)]
    public void A_gliding_instrument_slides_into_a_note_that_follows_straight_on(string glide, bool slides)
    {
        var sound = Synth.Render($"""
            song g
            tempo 60
            groove 0
            instrument lead wave=sine a=0.001 d=0 s=1 r=0.001 {glide}
            pattern A
            lead a3:1 a4:3
            order A
            """, "g.txt");
        // At tempo 60 the a4 begins at 1 s. Its settled pitch of 440 Hz gives 44 crossings in the
        // late window; a slide up from a3 at 220 Hz leaves clearly fewer in the early one, while
        // without glide both counts are about equal.
        double early = ZeroCrossings(sound, 1.0, 1.1), late = ZeroCrossings(sound, 2.0, 2.1);
        Assert.Equal(44, late, 1.0);
        Assert.Equal(slides, early < late - 5);
    }

    [Theory]
    [InlineData("s=0 d=0.5", 0.45, 0.75)]   // a drum or a pluck rings through its decay however short the note
    [InlineData("s=0.8 d=0.5", 0.02, 0.2)]  // a sustained sound stops with its note
    public void A_layer_without_sustain_plays_out_its_decay(string envelope, double shortest, double longest)
    {
        var sound = Synth.Render($"""
            effect hit
            layer wave=sine freq=200 a=0.001 {envelope} r=0.02 len=0.01
            """, "hit.txt");
        Assert.InRange(sound.Seconds, shortest, longest);
    }

    [Theory]
    [InlineData(200, 400, 2.0)]
    [InlineData(300, 150, 0.5)]
    public void A_character_pitch_moves_the_voice_but_not_its_fixed_layers(double low, double high, double ratio)
    {
        // A layer's freq multiplies the character's pitch, so select at freq=1 sounds at the pitch
        // itself, while abs keeps skill at 1000 Hz. The guard and attack voices are not measured.
        string Bank(double pitch) => $"""
            voicebank
            kind k
              select wave=sine freq=1 a=0.001 d=0 s=1 r=0.01 len=0.5
              skill  wave=sine freq=1000 a=0.001 d=0 s=1 r=0.01 len=0.5 abs
              guard  wave=sine freq=1 len=0.1
              attack wave=sine freq=1 len=0.1
            chara 1 one kind=k pitch={pitch}
            """;
        var first = VoiceBank.Read(Bank(low), "a.txt");
        var second = VoiceBank.Read(Bank(high), "b.txt");
        // The window stays inside the 0.5 s voice. Pitches 200 and 400 give about 60 and 120
        // crossings, a ratio of 2; the cast keeps 45 / 90 from becoming 0 in the falling case.
        double moved = (double)ZeroCrossings(second.Render(second.Characters[0], "select"), 0.1, 0.4)
            / ZeroCrossings(first.Render(first.Characters[0], "select"), 0.1, 0.4);
        Assert.Equal(ratio, moved, 1);
        Assert.Equal(
            ZeroCrossings(first.Render(first.Characters[0], "skill"), 0.1, 0.4),
            ZeroCrossings(second.Render(second.Characters[0], "skill"), 0.1, 0.4));
    }

    [Fact]
    public void A_leader_gets_win_and_lose_voices_and_others_do_not()
    {
        var bank = VoiceBank.Read("""
            voicebank
            kind k
              select wave=sine freq=1 len=0.1
              skill  wave=sine freq=1 len=0.1
              guard  wave=sine freq=1 len=0.1
              attack wave=sine freq=1 len=0.1
              win    wave=sine freq=1 len=0.1
              lose   wave=sine freq=1 len=0.1
            chara 1 hero kind=k leader
            chara 9 extra kind=k
            """, "v.txt");
        // Both characters share one kind that has all six voices, so the leader word alone decides
        // who gets win and lose. Ordinal sorting makes the comparison independent of render order
        // and culture.
        Assert.Equal(
            ["voice/1/1_attack", "voice/1/1_guard", "voice/1/1_lose", "voice/1/1_select", "voice/1/1_skill", "voice/1/1_win",
             "voice/9/9_attack", "voice/9/9_guard", "voice/9/9_select", "voice/9/9_skill"],
            bank.RenderAll().Select(s => s.Name).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// Full scale is 32767 on both sides, so -1 never reaches -32768. Half scale is 16383.5 and
    /// must round to 16384, which tells rounding from truncation.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 32767)]
    [InlineData(-1.0f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(1.7f, 32767)]   // out of range is held at full scale, never wrapped
    [InlineData(-3f, -32767)]
    public void Samples_become_16_bit_pcm(float sample, short pcm) => Assert.Equal(pcm, WavWriter.ToPcm(sample));

    [Fact]
    public void The_wav_header_describes_the_samples()
    {
        // Six samples of 2 bytes make 12 data bytes, and a 44-byte header brings the file to 56.
        // The byte rate is 16000 × 2 channels × 2 bytes = 64000.
        var bytes = WavWriter.ToBytes(new Sound(new float[6], 16000, 2));
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(16000, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal(64000, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        Assert.Equal(56, bytes.Length);
    }
}
