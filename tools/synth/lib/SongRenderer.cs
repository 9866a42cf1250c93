/*
 * Mixes a Song down to one looping Sound. Render gives every instrument its own buffers, longer
 * than the loop so that late notes can ring out, and fills them in parallel through
 * RenderInstrument. It then sums them into a dry mix and two send mixes, runs the echo and after
 * it the reverb, and has Mixdown fold the result to loop length and finish it. Balance uses the
 * same instrument step, but only measures loudness.
 */
namespace Rokumen.Synth;

/// <summary>Renders a tune as a seamless loop: each instrument on its own (in parallel), then the sends, the fold and the level.</summary>
public static class SongRenderer
{
    const double PeakLimit = 0.89; // -1 dB, room for the player's own mixing

    public static Sound Render(Song song)
    {
        int rate = song.Rate;
        bool stereo = song.Channels == 2;
        int loopFrames = (int)Math.Round(song.LoopSeconds * rate);
        // The buffers need room past the loop's end for the longest layer, the reverb, the echo
        // and a spare 0.1 seconds. At 22050 Hz, a loop of 8 seconds with a tail of 2 takes 176400
        // + 44100 frames.
        double longestRing = song.Instruments.Values.Max(p => p.Layers.Max(l => LayerRenderer.Duration(l, 0)));
        double tail = longestRing + (song.Reverb?.TailSeconds ?? 0) + (song.Echo?.TailSeconds ?? 0) + 0.1;
        int frames = loopFrames + (int)Math.Ceiling(tail * rate);

        // Sorting fixes each instrument's index, which seeds its noise. Adding a name that sorts
        // earlier moves the later indices and so changes their seeds.
        var names = song.Instruments.Keys.Order(StringComparer.Ordinal).ToArray();
        var parts = new (float[] Left, float[]? Right)[names.Length];
        // Each task writes only its own slot. The summing below runs in index order, so the mix
        // doesn't depend on which task ends first.
        Parallel.For(0, names.Length, i => parts[i] = RenderInstrument(song, song.Instruments[names[i]], frames, stereo, i));

        var dryLeft = new float[frames];
        var dryRight = stereo ? new float[frames] : null;
        var roomLeft = new float[frames];
        var roomRight = stereo ? new float[frames] : null;
        var echoLeft = new float[frames];
        var echoRight = stereo ? new float[frames] : null;
        for (int i = 0; i < names.Length; i++)
        {
            var patch = song.Instruments[names[i]];
            Accumulate(dryLeft, parts[i].Left, 1);
            Accumulate(roomLeft, parts[i].Left, (float)patch.ReverbSend);
            Accumulate(echoLeft, parts[i].Left, (float)patch.EchoSend);
            if (stereo)
            {
                Accumulate(dryRight!, parts[i].Right!, 1);
                Accumulate(roomRight!, parts[i].Right!, (float)patch.ReverbSend);
                Accumulate(echoRight!, parts[i].Right!, (float)patch.EchoSend);
            }
        }
        // The echo has to run before the reverb, since its repeats are added to the reverb's input
        // as well as to the dry mix.
        if (song.Echo is { } echo)
        {
            var repeatsLeft = new float[frames];
            var repeatsRight = stereo ? new float[frames] : null;
            echo.Process(echoLeft, echoRight, repeatsLeft, repeatsRight, rate);
            // The repeats ring in the room too.
            Accumulate(dryLeft, repeatsLeft, 1);
            Accumulate(roomLeft, repeatsLeft, 1);
            if (stereo)
            {
                Accumulate(dryRight!, repeatsRight!, 1);
                Accumulate(roomRight!, repeatsRight!, 1);
            }
        }
        if (song.Reverb is { } reverb)
        {
            var wetLeft = new float[frames];
            reverb.Process(roomLeft, wetLeft, rate, 0);
            Accumulate(dryLeft, wetLeft, 1);
            if (stereo)
            {
                var wetRight = new float[frames];
                // Channel 1 lengthens each of the reverb's delays by 23 samples, which sets the
                // right side apart from the left.
                reverb.Process(roomRight!, wetRight, rate, 1);
                Accumulate(dryRight!, wetRight, 1);
            }
        }
        Mixdown.RemoveOffset(dryLeft, rate);
        if (stereo)
        {
            Mixdown.RemoveOffset(dryRight!, rate);
        }
        var left = Mixdown.FoldLoop(dryLeft, loopFrames);
        var right = stereo ? Mixdown.FoldLoop(dryRight!, loopFrames) : null;
        return Mixdown.Finish(left, right, loopFrames, rate, song.Level, PeakLimit, loops: true);
    }

    /// <summary>
    /// How loud each instrument plays on its own (root mean square before the room and the final level),
    /// so that a musician can see which part buries another.
    /// </summary>
    public static IReadOnlyList<(string Instrument, double Rms)> Balance(Song song)
    {
        // Covers the loop without a tail, and in mono. The names are sorted as in Render, so each
        // instrument keeps the same index and seeds.
        int frames = (int)Math.Round(song.LoopSeconds * song.Rate);
        var names = song.Instruments.Keys.Order(StringComparer.Ordinal).ToArray();
        var result = new (string, double)[names.Length];
        Parallel.For(0, names.Length, i =>
        {
            var (left, _) = RenderInstrument(song, song.Instruments[names[i]], frames, false, i);
            result[i] = (names[i], Math.Sqrt(left.Average(s => (double)s * s)));
        });
        return result;
    }

    static (float[] Left, float[]? Right) RenderInstrument(Song song, Patch patch, int frames, bool stereo, int instrumentIndex)
    {
        var left = new float[frames];
        var right = stereo ? new float[frames] : null;
        var jitter = new Noise((ulong)instrumentIndex * 104729 + Noise.Hash(song.Name));
        int n = 0;
        var previous = new Dictionary<string, NoteEvent>(StringComparer.Ordinal);
        // Beat order is needed for the glide test below, which compares a note with the last one
        // seen on its line. The sort is stable, so notes on the same beat keep their order in the
        // song.
        foreach (var note in song.Events.Where(e => e.Instrument == patch.Name).OrderBy(e => e.Beat))
        {
            // A glide joins the notes of one written line where each starts as the one before it ends.
            double slide = 0;
            if (patch.Glide > 0 && !double.IsNaN(note.Midi) && previous.TryGetValue(note.Line, out var before)
                && Math.Abs(before.Beat + before.Beats - note.Beat) < 1e-6)
            {
                // The previous pitch relative to this one, at most an octave: c4 (60) before g4
                // (67) gives -7.
                slide = Math.Clamp(before.Midi - note.Midi, -12, 12);
            }
            previous[note.Line] = note;
            double start = song.SecondsAt(note.Beat);
            // Both ends go through the swing, so lengths swing too: with swing 0.2, a note from
            // beat 0 to 0.5 lasts 0.6 beats.
            double end = song.SecondsAt(note.Beat + note.Beats);
            // With humanize on, each note draws twice from jitter, first for time and then for
            // velocity. Another draw or a new order would change all the notes after it.
            double shift = song.Humanize > 0 ? jitter.Next() * song.Humanize : 0;
            double velocity = song.Accented(note) * (song.Humanize > 0 ? 1 + 0.06 * jitter.Next() : 1);
            // Only the start moves, and never to before the song begins. The end stays put, so a
            // note from 1.00 to 1.50 seconds shifted by 0.02 lasts 0.48 before the gate fraction.
            start = Math.Max(0, start + shift);
            // Drum hits get a fixed frequency, about that of c4, and neither transpose applies to
            // them.
            double freq = double.IsNaN(note.Midi) ? 261.63 : Pitch.Frequency(note.Midi + patch.Transpose + song.Transpose);
            double length = Math.Max(0.01, (end - start) * patch.GateFraction);
            // The seed puts the instrument index in the upper 32 bits and the note's count in the
            // lower, so each note starts from a different number.
            patch.Render(freq, length, velocity, left, right, (long)Math.Round(start * song.Rate), song.Rate,
                Noise.Mix((ulong)instrumentIndex << 32 ^ (ulong)n++), slide);
        }
        return (left, right);
    }

    /// <summary>
    /// Adds from, scaled by gain, into a buffer; from must be at least as long as into. A send of
    /// zero skips the pass.
    /// </summary>
    static void Accumulate(float[] into, float[] from, float gain)
    {
        if (gain == 0)
        {
            return;
        }
        for (int i = 0; i < into.Length; i++)
        {
            into[i] += from[i] * gain;
        }
    }
}
