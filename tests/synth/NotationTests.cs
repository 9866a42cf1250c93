/*
 * Checks how the text notation of songs becomes notes and timing. Most tests pass a few pattern
 * lines to Read, which puts the common Header in front, and compare the beats, lengths and MIDI
 * pitches of the resulting events. The transposing test goes further and counts waves in rendered
 * sound, while the swing, groove and sweep tests call the calculations directly without reading a
 * song.
 */
using Rokumen.Synth;

namespace Rokumen.Synth.Tests;

public sealed class NotationTests
{
    /// <summary>
    /// At tempo 120 a beat lasts half a second, which the expected seconds below rely on. The
    /// patterns may use only the two instruments declared here, lead and kick.
    /// </summary>
    const string Header = """
        song test
        tempo 120
        instrument lead wave=sine
        instrument kick wave=sine freq=60 len=0.01
        """;

    static Song Read(string patterns) => SongReader.Read(Header + "\n" + patterns, "test.txt");

    /// <summary>
    /// Sorted by beat and then pitch, so chords compare from low to high in whatever order the
    /// reader emits their notes.
    /// </summary>
    static double[] Pitches(Song song, string instrument) =>
        [.. song.Events.Where(e => e.Instrument == instrument).OrderBy(e => e.Beat).ThenBy(e => e.Midi).Select(e => e.Midi)];

    /// <summary>
    /// The octave is that of the letter, and the accidental is added afterwards: cb4 is 60 - 1 = 59
    /// and b#3 is 59 + 1 = 60. In bb5 the first b is the note and the second the flat, 83 - 1 = 82.
    /// </summary>
    [Theory]
    [InlineData("c4", 60)]
    [InlineData("a4", 69)]
    [InlineData("f#3", 54)]
    [InlineData("bb5", 82)]
    [InlineData("cb4", 59)]   // a flat may cross into the octave below
    [InlineData("b#3", 60)]
    public void Note_names_map_to_midi_numbers(string name, int midi)
    {
        Assert.True(Pitch.TryParse(name, null, out int parsed));
        Assert.Equal(midi, parsed);
    }

    [Fact]
    public void Notes_keep_the_last_length_and_octave_and_ties_lengthen_them()
    {
        // The e takes length 1 and octave 5 from c5:1. The g lasts 1/2 and its tie adds 1/2, so it
        // fills beat 2; the rest takes beat 3 and the chord starts on beat 4. The "!" gives all
        // three chord notes velocity 1. The music ends at beat 5, which rounds up to 8.
        var song = Read("""
            pattern A
            lead c5:1 e g:1/2 _:1/2 r:1 c4+e4+g4:1!
            order A
            """);
        var notes = song.Events.OrderBy(e => e.Beat).ThenBy(e => e.Midi).ToList();
        Assert.Equal([72.0, 76, 79, 60, 64, 67], notes.Select(n => n.Midi));
        Assert.Equal([0.0, 1, 2, 4, 4, 4], notes.Select(n => n.Beat));
        Assert.Equal([1.0, 1, 1, 1, 1, 1], notes.Select(n => n.Beats));
        Assert.All(notes.Skip(3), n => Assert.Equal(1.0, n.Velocity));
        Assert.Equal(8, song.LengthBeats); // rounded up to whole bars
    }

    [Fact]
    public void Drum_steps_repeat_over_the_pattern_and_hold_with_a_dash()
    {
        // The two chords, four beats each, set the pattern's length, and the drum figure repeats
        // to fill it. X hits at full velocity for one step of 0.25 beat; the small x hits at 0.8,
        // and its dash stretches it to 0.5.
        var song = Read("""
            pattern A
            chords C C
            kick X.x-
            order A
            """);
        var hits = song.Events.Where(e => e.Instrument == "kick").ToList();
        Assert.Equal(16, hits.Count); // 8 beats of 16th steps: the 4-step figure eight times, two hits each
        Assert.Equal([0.0, 0.5], hits.Take(2).Select(h => h.Beat));
        Assert.Equal([0.25, 0.5], hits.Take(2).Select(h => h.Beats));
        Assert.Equal([1.0, 0.8], hits.Take(2).Select(h => h.Velocity));
    }

    /// <summary>
    /// The chord lasts four beats, so step=1 gives four steps and step=2 gives two. In the first
    /// bass row x, f, o and t yield root 36, fifth 43, octave 48 and third 40. The arp climbs 64,
    /// 67, 72 and turns back to 67 without repeating the top. The strum strikes the whole triad
    /// twice, hence six notes.
    /// </summary>
    [Theory]
    [InlineData("%bass rhythm=xfot oct=2 step=1", "C", new double[] { 36, 43, 48, 40 })]
    [InlineData("%bass rhythm=xf oct=2 step=2", "Bdim", new double[] { 47, 53 })]    // a diminished fifth
    [InlineData("%bass rhythm=x oct=2 step=4", "C/E", new double[] { 40 })]          // a slash chord plays its bass
    [InlineData("%pad oct=4 notes=3", "Am", new double[] { 64, 69, 72 })]             // the inversion nearest the middle
    [InlineData("%arp oct=4 step=1 shape=updown", "C", new double[] { 64, 67, 72, 67 })]
    [InlineData("%strum rhythm=x.-x oct=4 step=1", "Dm", new double[] { 62, 65, 69, 62, 65, 69 })]
    public void Parts_drawn_from_chords_play_the_chord_tones(string part, string chord, double[] expected)
    {
        var song = Read($"""
            pattern A
            chords {chord}
            lead {part}
            order A
            """);
        Assert.Equal(expected, Pitches(song, "lead"));
    }

    /// <summary>
    /// A degree counts in the key's own scale, so VII in F# minor is E with no flat sign, while G
    /// major needs bVII to get F because its seventh is F#. After a slash stands a note name, not a
    /// degree: V/B in G is D/B.
    /// </summary>
    [Theory]
    [InlineData("A minor", "i VI III VII", "Am F C G")]
    [InlineData("A minor", "iv V7 bII", "Dm E7 Bb")]
    [InlineData("G major", "I V/B vi IV", "G D/B Em C")]
    [InlineData("Eb major", "ii7 V7 Imaj7 viio", "Fm7 Bb7 Ebmaj7 Ddim")]
    [InlineData("F# minor", "i VII", "F#m E")]   // degrees count in the key's own scale
    [InlineData("G major", "bVI bVII I", "Eb F G")]
    public void Degree_chords_follow_the_key(string key, string degrees, string names)
    {
        // Both songs use the same pad and differ only in the chord line and the key line, so equal
        // pitches mean that the degrees were read as the named chords.
        string Pad(string chords, string? songKey) => (songKey is null ? "" : $"key {songKey}\n") + $"""
            instrument lead wave=sine
            pattern A
            chords {chords}
            lead %pad notes=4
            order A
            """;
        var byDegree = SongReader.Read("song d\n" + Pad(degrees, key), "d.txt");
        var byName = SongReader.Read("song n\n" + Pad(names, null), "n.txt");
        Assert.Equal(byName.Events.Select(e => e.Midi), byDegree.Events.Select(e => e.Midi));
    }

    [Fact]
    public void Transposing_a_tune_moves_every_pitched_note_but_not_the_drums()
    {
        const string Source = """
            song t
            {0}
            instrument lead wave=sine a=0.001 d=0 s=1 r=0.01
            instrument kick wave=sine freq=100 a=0.001 d=0 s=1 r=0.01 len=2
            pattern A
            lead a4:2 r:2
            kick ........x.......
            order A
            """;
        var plain = Synth.Render(string.Format(Source, ""), "p.txt");
        var raised = Synth.Render(string.Format(Source, "transpose 12"), "r.txt");
        // Counts upward crossings of zero, one per cycle for a sine, so the count over a fixed
        // time follows the pitch.
        int Crossings(Sound sound, double from, double to) => Enumerable.Range((int)(from * sound.SampleRate), (int)((to - from) * sound.SampleRate))
            .Count(i => i > 0 && sound.Samples[i - 1] < 0 && sound.Samples[i] >= 0);
        // The first window lies within the lead's note and the second within the kick's. Twelve
        // semitones double the lead's frequency, hence a ratio of 2.0 to one decimal, while the
        // drum must match exactly. The source sets no tempo, so the windows depend on the reader's
        // default.
        Assert.Equal(2.0, (double)Crossings(raised, 0.2, 0.8) / Crossings(plain, 0.2, 0.8), 1);
        Assert.Equal(Crossings(plain, 1.2, 1.8), Crossings(raised, 1.2, 1.8));
    }

    [Fact]
    public void The_song_order_repeats_patterns_one_after_another()
    {
        var song = Read("""
            pattern A
            lead c4:4
            pattern B
            lead d4:4
            order A*2 B
            """);
        // A plays at beats 0 and 4 and B at 8, which makes 12 beats, or 6 seconds at tempo 120.
        Assert.Equal([0.0, 4, 8], song.Events.Select(e => e.Beat));
        Assert.Equal([60.0, 60, 62], song.Events.Select(e => e.Midi));
        Assert.Equal(6, song.LoopSeconds);
    }

    /// <summary>
    /// With swing 0.5 the off-beat at 0.5 moves from 0.25 s to 0.375 s, and the rest of the beat is
    /// squeezed into what remains. Beat 1.75 is halfway between the delayed off-beat at 0.875 s and
    /// the next beat at 1 s, so 0.9375 s.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(0.5, 0.375)]   // the off-beat eighth is pushed half an eighth late
    [InlineData(1.0, 0.5)]
    [InlineData(1.75, 0.9375)]
    public void Swing_delays_the_off_beat(double beat, double seconds)
    {
        var song = new Song("s", new Dictionary<string, Patch>(), [], 4) { Tempo = 120, Swing = 0.5 };
        Assert.Equal(seconds, song.SecondsAt(beat), 9);
    }

    /// <summary>
    /// Groove 0.12 adds its full amount on the first beat, adds half of it on beat 2 and takes half
    /// away between beats. Beat 4 counts as a first beat again because the meter is 4.
    /// </summary>
    [Theory]
    [InlineData(0.0, 1.12)]   // the bar's first beat leans hardest
    [InlineData(2.0, 1.06)]
    [InlineData(2.5, 0.94)]   // notes between the beats fall back
    [InlineData(4.0, 1.12)]
    public void The_groove_weights_notes_by_their_place_in_the_bar(double beat, double factor)
    {
        var song = new Song("s", new Dictionary<string, Patch>(), [], 8) { Meter = 4, Groove = 0.12 };
        Assert.Equal(0.8 * factor, song.Accented(new NoteEvent("lead", beat, 1, 60, 0.8)), 9);
    }

    /// <summary>
    /// A logarithmic sweep moves by equal ratios: halfway from 440 to 1760 is 440 × 2 = 880. With
    /// three points each leg takes half the progress, so 0.75 is the middle of 200 to 100, which is
    /// 150. Note names are accepted as points because notes is true.
    /// </summary>
    [Theory]
    [InlineData("440>1760", true, 0.5, 880)]
    [InlineData("0>1", false, 0.25, 0.25)]
    [InlineData("100>200>100", false, 0.75, 150)]
    [InlineData("a4>a5", true, 2, 880)]   // held at the end
    public void Sweeps_move_between_their_points(string text, bool logarithmic, double progress, double expected)
    {
        Assert.True(Sweep.TryParse(text, logarithmic, notes: true, out var sweep));
        Assert.Equal(expected, sweep.At(progress), 6);
    }
}
