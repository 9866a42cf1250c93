/*
 * Checks background music and sound effects: the cross-fade between tunes, the stored sound
 * switch, a missing effect, and effects that overlap or cut each other off. Boot builds a world
 * with a BgmManager and an AudioMixer, and Step moves it on in frames of 1/60 second, so fades are
 * measured in world time without waiting. Wav makes the audio files that tests need on disk.
 */
using Rokumen.Engine;

namespace Rokumen.Game.Tests.Shell;

public class MusicTests
{
    [Fact]
    public void A_change_of_tune_fades_one_source_out_and_the_other_in_over_two_seconds() =>
        Isolated.Run(typeof(MusicTests), nameof(CrossFade));

    static void CrossFade()
    {
        var (world, music, _) = Boot();
        var a = new AudioClip("a", new float[4410], 44100, 1);
        var b = new AudioClip("b", new float[4410], 44100, 1);
        music.AudioClipDict["a"] = a;
        music.AudioClipDict["b"] = b;
        music.PlayFromResouce("a");
        // Just past the two-second fade, so the volume has reached its target exactly.
        Step(world, 2.1f);
        var first = music.CurrentAudioSource!;
        Assert.Equal((a, music.TargetVolume), (first.Clip, first.Volume));

        music.PlayFromResouce("a");   // already playing at full volume: nothing restarts
        Assert.Same(first, music.CurrentAudioSource);

        music.PlayFromResouce("b");
        Step(world, 1f);
        // One second is the middle of the fade; the wide range leaves the shape of the curve open.
        Assert.InRange(first.Volume, 0.2f * music.TargetVolume, 0.8f * music.TargetVolume);
        Step(world, 1.1f);
        Assert.Equal((0f, false), (first.Volume, first.IsPlaying));
        Assert.Equal((b, music.TargetVolume), (music.CurrentAudioSource!.Clip, music.CurrentAudioSource.Volume));
    }

    [Fact]
    public void Sound_off_silences_the_listener_and_is_stored() => Isolated.Run(typeof(MusicTests), nameof(Mute));

    static void Mute()
    {
        var (_, music, mixer) = Boot();
        Assert.Equal("OFF", music.BGMMuto(false));
        // The argument means sound on, so false gives "OFF", takes the mixer's master volume to 0
        // and stores false.
        Assert.Equal((0f, false), (mixer.MasterVolume, UserData.GetMUTOFlag()));
        Assert.Equal("ON", music.BGMMuto(true));
        Assert.Equal((1f, true), (mixer.MasterVolume, UserData.GetMUTOFlag()));
    }

    [Fact]
    public void An_effect_without_a_clip_plays_nothing() => Isolated.Run(typeof(MusicTests), nameof(MissingEffect));

    static void MissingEffect()
    {
        Boot();
        Assert.False(Singleton<SoundPlayer>.instance.playSE(12, 0));
    }

    [Fact]
    public void Effects_overlap_and_an_updating_effect_cuts_off_what_sounds() => Isolated.Run(typeof(MusicTests), nameof(Effects));

    static void Effects()
    {
        var folder = Path.Combine(Path.GetTempPath(), "rokumen-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "Audio", "SE"));
        // One second of sound, so the first effects would still be playing a few frames later
        // unless they were cut off.
        File.WriteAllBytes(Path.Combine(folder, "Audio", "SE", "1.wav"), Wav(seconds: 1));
        try
        {
            var (world, _, mixer) = Boot(folder);
            var shell = new Node("Shell").With(new ScenePrefab());
            world.Root.Add(shell);
            var prefab = shell.GetComponent<ScenePrefab>()!;
            prefab.SetSE(1);
            prefab.SetSE(1, false);
            world.Step(1 / 60f);
            Assert.Equal(2, mixer.PlayingCount);
            // With true, the two effects already sounding are stopped and only the new one is
            // left: the count goes from 2 to 1. Without the flag, or with false, they add up.
            prefab.SetSE(1, true);
            world.Step(1 / 60f);
            Assert.Equal(1, mixer.PlayingCount);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>A silent mono 16-bit WAV file.</summary>
    internal static byte[] Wav(float seconds)
    {
        const int rate = 8000;
        // At 8000 samples a second, 0.0125 seconds gives 100 samples, or 200 bytes of data.
        var samples = (int)(rate * seconds);
        using var m = new MemoryStream();
        using var w = new BinaryWriter(m);
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 4 for "WAVE", 24 for the format chunk
        // and 8 for the data header make 36, plus two bytes a sample.
        w.Write(36 + samples * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        // Format 1 is plain PCM; the next value is the single channel.
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        // Bytes per second: one channel of two-byte samples, then the two bytes of one sample
        // frame.
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples * 2);
        w.Write(new byte[samples * 2]);
        w.Flush();
        return m.ToArray();
    }

    static (World, BgmManager, AudioMixer) Boot(string? resources = null)
    {
        var world = new World();
        // A new folder name for each boot keeps stored settings, such as the sound switch, from
        // reaching another test.
        world.SetService<IPreferences>(new FilePreferences(Path.Combine(Path.GetTempPath(), "rokumen-test-" + Guid.NewGuid().ToString("N"), "prefs")));
        world.SetService<IResources>(new FolderResources(resources ?? Path.Combine(Path.GetTempPath(), "rokumen-test-empty")));
        var mixer = world.AddSystem(new AudioMixer());
        world.SetService(mixer);
        GameContext.Attach(world, new GameSettings());
        var node = new Node("BgmManager");
        var music = node.AddComponent(new BgmManager { DebugMode = false });
        world.Root.Add(node);
        return (world, music, mixer);
    }

    static void Step(World world, float seconds)
    {
        // Runs whole frames only, so the time covered can exceed the time asked for by a fraction
        // of a frame or so.
        for (var t = 0f; t < seconds; t += 1 / 60f) world.Step(1 / 60f);
    }
}
