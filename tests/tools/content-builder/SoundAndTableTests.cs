/*
 * Builds a sound effect, a tune, a voice bank and a character picture from text sources in a
 * temporary folder, then checks that the WAV files land under the expected output paths. Write
 * fills the source folder, and the test runs the builder twice over the same source and output.
 * The second run depends on what the first left behind, so the folder may be removed only in
 * Dispose.
 */
namespace Rokumen.ContentBuilder.Tests;

public sealed class SoundAndTableTests : IDisposable
{
    const string Blip = "effect Blip\nlevel 0.7\nlayer wave=sine freq=1400>900 a=0.001 d=0.06 s=0 r=0.02 len=0.05\n";

    /// <summary>
    /// Character 13 uses the kind blip, whose four named lines are expected as four files, such as
    /// 13_select.wav.
    /// </summary>
    const string Voices = """
        voicebank
        rate 16000
        kind blip
          select wave=sine freq=1>1.6 a=0.003 d=0.06 s=0.5 r=0.04 len=0.06
          attack wave=sine freq=0.7>2.2 a=0.002 d=0.12 s=0.6 r=0.05 len=0.12
          skill  wave=sine freq=1>2 a=0.01 d=0.2 s=0.8 r=0.1 len=0.2
          guard  wave=sine freq=0.8>0.5 a=0.003 d=0.08 s=0.3 r=0.04 len=0.08
        chara 13 slime kind=blip pitch=400
        """;

    readonly string root = Path.Combine(Path.GetTempPath(), "content-sound-" + Guid.NewGuid().ToString("N"));

    string Source => Path.Combine(root, "content");

    string Output => Path.Combine(root, "out");

    void Write(string relative, string text)
    {
        var path = Path.Combine(Source, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    [Fact]
    public void Sounds_and_the_character_index_land_where_the_game_reads_them()
    {
        Write("sound/se/1.txt", Blip);
        Write("sound/music/title.txt", Blip);
        Write("sound/voice/voices.txt", Voices);
        Write("art/characters/13-slime.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="8" height="8"><circle cx="4" cy="4" r="4"/></svg>""");
        var report = new ContentBuild(new BuildOptions(Source, Output), ContentBuild.DefaultSteps, TextWriter.Null).Run();
        Assert.True(report.Succeeded, string.Join("\n", report.Failures));

        string[] expected =
        [
            "Audio/SE/1.wav", "Audio/BGM/title.wav",
            .. new[] { "select", "attack", "skill", "guard" }.Select(t => $"Audio/Voice/CharaVoice/13/13_{t}.wav"),
        ];
        Assert.All(expected, f => Assert.True(File.Exists(Path.Combine(Output, f)), f + " was not built"));
        // WAV files open with the ASCII letters RIFF, which survive reading the binary file as
        // text.
        Assert.StartsWith("RIFF", File.ReadAllText(Path.Combine(Output, "Audio/SE/1.wav"))[..4], StringComparison.Ordinal);

        // A fresh builder finds the first run's results on disk and must build nothing, as no
        // source changed.
        var again = new ContentBuild(new BuildOptions(Source, Output), ContentBuild.DefaultSteps, TextWriter.Null).Run();
        Assert.Equal(0, again.Built);
    }

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }
}
