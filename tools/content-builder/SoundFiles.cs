using System.Security.Cryptography;
using System.Text;
using Rokumen.Synth;

namespace Rokumen.ContentBuilder;

/// <summary>
/// Renders the sound sources with the synthesiser: effects into the resource folder ("Audio/SE/&lt;n&gt;"), the title
/// tune there too (the title plays before any bundle is held), the other tunes into the work folder for the music
/// bundles, and every character voice into the resource folder, from where the voice bundles take them as well.
/// </summary>
sealed class SoundFiles : IContentStep
{
    public const string TitleTune = "title";

    public string Name => "sounds";

    public int Version => 1;

    public IEnumerable<ContentItem> Plan(BuildOptions options)
    {
        var root = Path.Combine(options.SourceRoot, "sound");
        foreach (var group in new[] { "se", "music", "voice" })
        {
            var folder = Path.Combine(root, group);
            if (!Directory.Exists(folder)) continue;
            foreach (var path in Directory.EnumerateFiles(folder, "*.txt").Order(StringComparer.Ordinal))
            {
                var name = Path.GetFileNameWithoutExtension(path);
                var text = File.ReadAllBytes(path);
                var hash = Convert.ToHexString(SHA256.HashData([.. text, .. Encoding.UTF8.GetBytes($"|{Version}")]));
                var outputs = group switch
                {
                    "se" => ["Audio/SE/" + name + ".wav"],
                    "music" => [(name == TitleTune ? "" : BuildOptions.Work) + "Audio/BGM/" + name + ".wav"],
                    _ => VoiceOutputs(path, text),
                };
                yield return new ContentItem($"{group}/{name}", path, outputs, hash) { Cost = group == "music" ? 1_000_000 : text.Length };
            }
        }
    }

    static List<string> VoiceOutputs(string path, byte[] text)
    {
        try
        {
            var bank = VoiceBank.Read(Encoding.UTF8.GetString(text), path);
            return [.. bank.Characters.SelectMany(c => VoiceBank.TypesOf(c).Select(t => VoicePath(c.Id, t)))];
        }
        catch (SourceException)
        {
            return []; // the build says what is wrong
        }
    }

    public static string VoicePath(int id, string type) => $"Audio/Voice/CharaVoice/{id}/{id}_{type}.wav";

    public void Build(ContentItem item, BuildOptions options)
    {
        try
        {
            if (item.Source.StartsWith("voice/", StringComparison.Ordinal))
            {
                var sounds = Synth.Synth.RenderVoiceBank(item.SourcePath);
                if (sounds.Count != item.Outputs.Count) throw new ContentException("gave another set of voices than it lists");
                foreach (var s in sounds)
                {
                    // "voice/13/13_attack" → the voice's place in the resource folder
                    var parts = s.Name.Split('/');
                    Write(options, "Audio/Voice/CharaVoice/" + parts[1] + "/" + parts[2] + ".wav", s.Sound);
                }
                return;
            }
            Write(options, item.Outputs[0], Synth.Synth.RenderFile(item.SourcePath));
        }
        catch (SourceException e)
        {
            throw new ContentException(e.Line > 0 ? $"line {e.Line}: {e.Message}" : e.Message);
        }
    }

    static void Write(BuildOptions options, string output, Sound sound)
    {
        var path = Path.Combine(options.OutputRoot, output);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        SvgRender.WriteAtomically(path, WavWriter.ToBytes(sound));
    }
}
