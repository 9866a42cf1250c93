using System.Diagnostics;
using Rokumen.Synth;

// rokumen-synth SRC OUT.wav      renders a tune or an effect
// rokumen-synth VOICES.txt DIR   renders a voice bank into DIR/<id>/<id>_<type>.wav
// rokumen-synth --all SOUND DIR  renders a whole sound folder into DIR, in parallel
// rokumen-synth --balance SRC    prints how loud each instrument of a tune plays on its own
if (args.Length != 2 && !(args.Length == 3 && args[0] == "--all"))
{
    Console.Error.WriteLine("usage: rokumen-synth SRC OUT.wav | VOICES.txt OUTDIR | --all SOUNDDIR OUTDIR | --balance SRC");
    return 2;
}
try
{
    var clock = Stopwatch.StartNew();
    if (args[0] == "--balance")
    {
        var song = SongReader.Read(File.ReadAllText(args[1]), args[1]);
        var parts = SongRenderer.Balance(song);
        double loudest = parts.Max(p => p.Rms);
        foreach (var (instrument, rms) in parts.OrderByDescending(p => p.Rms))
        {
            Console.WriteLine($"{instrument,-12} {20 * Math.Log10(Math.Max(rms, 1e-9) / loudest),7:0.0} dB");
        }
        return 0;
    }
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
    if (Synth.KindOf(text) == "voicebank")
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
