using System.Diagnostics;
using Rokumen.Synth;

// rokumen-synth SRC OUT.wav      renders a tune or an effect
// rokumen-synth VOICES.txt DIR   renders a voice bank into DIR/<id>/<id>_<type>.wav
// rokumen-synth --all SOUND DIR  renders a whole sound folder into DIR, in parallel
if (args.Length != 2 && !(args.Length == 3 && args[0] == "--all"))
{
    Console.Error.WriteLine("usage: rokumen-synth SRC OUT.wav | rokumen-synth VOICES.txt OUTDIR | rokumen-synth --all SOUNDDIR OUTDIR");
    return 2;
}
try
{
    var clock = Stopwatch.StartNew();
    if (args[0] == "--all")
    {
        var sounds = Synth.RenderFolder(args[1]);
        long bytes = 0;
        foreach (var sound in sounds)
        {
            string path = Path.Combine(args[2], sound.Name + ".wav");
            WavWriter.Save(sound.Sound, path);
            bytes += new FileInfo(path).Length;
        }
        Console.WriteLine($"{sounds.Count} sounds, {bytes / 1e6:0.0} MB, {clock.Elapsed.TotalSeconds:0.00} s");
        return 0;
    }
    string text = File.ReadAllText(args[0]);
    if (text.TrimStart().StartsWith("voicebank", StringComparison.Ordinal))
    {
        var voices = Synth.RenderVoiceBank(args[0]);
        foreach (var voice in voices)
        {
            WavWriter.Save(voice.Sound, Path.Combine(args[1], voice.Name["voice/".Length..] + ".wav"));
        }
        Console.WriteLine($"{voices.Count} voices, {clock.Elapsed.TotalSeconds:0.00} s");
        return 0;
    }
    var rendered = Synth.RenderFile(args[0]);
    WavWriter.Save(rendered, args[1]);
    Console.WriteLine($"{args[1]}: {rendered.Seconds:0.00} s, {rendered.SampleRate} Hz, {rendered.Channels} ch, {clock.Elapsed.TotalSeconds:0.00} s");
    return 0;
}
catch (SourceException error)
{
    Console.Error.WriteLine(error.Message);
    return 1;
}
