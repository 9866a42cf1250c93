/*
 * Renders the shipped sound folder and measures the result: every expected name is there, levels
 * stay between silence and clipping, tunes loop smoothly, taps are short, the WAV files fit a size
 * limit and rendering is repeatable. The tests share one rendered list and pick sounds from it by
 * names such as "music/title", "se/1" or "voice/13/13_attack". SoundChecks supplies the
 * measurements.
 */
using Rokumen.Synth;

namespace Rokumen.Synth.Tests;

/// <summary>Renders every shipped sound source once and checks what a player would hear.</summary>
public sealed class ContentTests
{
    /// <summary>
    /// The first test to ask pays for the rendering and the others reuse it. Lazy also keeps an
    /// exception, so a source that fails to render fails every test that reads this list.
    /// </summary>
    static readonly Lazy<IReadOnlyList<NamedSound>> all = new(() => Synth.RenderFolder(SoundFolder()));

    /// <summary>
    /// Names must match the rendered ones exactly, "00.0pening" with its zero included. The tune
    /// test compares the count too, so a new tune needs an entry here.
    /// </summary>
    static readonly string[] musicNames =
    [
        "00.0pening", "01.Holmguld", "02.Dissidents", "03.Orumia(town)", "04.Orumia(bar)_02", "05.Battle",
        "06.Remains", "07.Map", "08.Encounter", "09.Determination", "10.DecisiveBattle", "11.Win", "title",
    ];

    /// <summary>
    /// The numbers have a gap: 12 and 13 are not expected.
    /// </summary>
    static readonly int[] effectNumbers = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 14, 15, 16, 17, 18, 19, 20];

    internal static string SoundFolder()
    {
        // Climbs from the test's output folder until a parent holds content/sound, so the tests
        // run from any build folder below it.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            string candidate = Path.Combine(folder.FullName, "content", "sound");
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("content/sound was not found above the test folder");
    }

    [Fact]
    public void Every_tune_effect_and_voice_the_game_asks_for_is_rendered()
    {
        var names = all.Value.Select(s => s.Name).ToHashSet();
        var expected = musicNames.Select(n => $"music/{n}")
            .Concat(effectNumbers.Select(n => $"se/{n}"))
            .Concat(Enumerable.Range(1, 30).SelectMany(id => VoiceBank.CommonTypes.Select(t => $"voice/{id}/{id}_{t}")))
            .Concat(Enumerable.Range(1, 5).SelectMany(id => VoiceBank.LeaderTypes.Select(t => $"voice/{id}/{id}_{t}")));
        // Looks one way only: a rendered sound that is not on the list passes.
        var missing = expected.Where(n => !names.Contains(n)).ToList();
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));
    }

    [Fact]
    public void No_sound_clips_or_is_silent()
    {
        // Collects all faults first, so one run names every bad sound.
        var faults = new List<string>();
        foreach (var (name, sound) in all.Value)
        {
            double peak = SoundChecks.Peak(sound);
            // A peak may be low enough and still be cut off, so a run of more than two flat
            // samples at the top counts as clipping too.
            if (peak > 0.95 || SoundChecks.LongestFlatPeak(sound) > 2)
            {
                faults.Add($"{name} clips (peak {peak:0.000})");
            }
            if (peak < 0.3 || SoundChecks.Rms(sound) < 0.01)
            {
                faults.Add($"{name} is nearly silent (peak {peak:0.000})");
            }
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void Tunes_last_twenty_seconds_loop_without_a_click_and_stand_beside_the_effects()
    {
        var tunes = all.Value.Where(s => s.Name.StartsWith("music/", StringComparison.Ordinal)).ToList();
        Assert.Equal(musicNames.Length, tunes.Count);
        // The mean loudness of the effects is the yardstick for every tune, so changing the
        // effects can fail a tune that was not touched.
        double effectLoudness = all.Value.Where(s => s.Name.StartsWith("se/", StringComparison.Ordinal))
            .Average(s => SoundChecks.Rms(s.Sound));
        foreach (var (name, sound) in tunes)
        {
            Assert.True(sound.Loops, name);
            Assert.True(sound.Seconds >= 20, $"{name} lasts {sound.Seconds:0.0} s");
            // Compares the jump from the loop's end to its start with the tune's own largest usual
            // step; below 1 it does not stand out as a click.
            double seam = SoundChecks.SeamRatio(sound);
            Assert.True(seam < 1, $"{name}: the loop seam steps {seam:0.00} times the largest usual step");
            // Music is mixed about as loud as the average effect, so neither buries the other.
            double loudness = SoundChecks.Rms(sound);
            Assert.InRange(loudness / effectLoudness, 0.5, 3);
        }
    }

    [Theory]
    [InlineData("se/1")]
    [InlineData("se/17")]
    [InlineData("se/18")]
    [InlineData("se/19")]
    [InlineData("se/20")]   // a story line's tap, heard on every line
    public void Button_taps_are_over_before_the_next_tap(string name) =>
        Assert.InRange(all.Value.Single(s => s.Name == name).Sound.Seconds, 0.02, 0.7);

    [Fact]
    public void All_sounds_together_stay_within_the_download_budget()
    {
        // The cast makes the sum run in long; a sum of ints would throw on overflow.
        long bytes = all.Value.Sum(s => (long)WavWriter.ToBytes(s.Sound).Length);
        Assert.True(bytes < 20_000_000, $"{bytes / 1e6:0.0} MB");
    }

    [Fact]
    public void Rendering_twice_gives_the_same_bytes()
    {
        string tune = Path.Combine(SoundFolder(), "music", "05.Battle.txt");
        Assert.Equal(WavWriter.ToBytes(Synth.RenderFile(tune)), WavWriter.ToBytes(Synth.RenderFile(tune)));
        var first = all.Value.Single(s => s.Name == "voice/13/13_attack").Sound;
        // A single voice is rendered as part of its whole bank, so the second copy comes from a
        // fresh run of the bank and is compared with the shared one.
        var again = Synth.RenderVoiceBank(Path.Combine(SoundFolder(), "voice", "voices.txt")).Single(s => s.Name == "voice/13/13_attack").Sound;
        Assert.Equal(first.Samples, again.Samples);
    }
}
