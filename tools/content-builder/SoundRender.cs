/*
 * Turns the text sources under the sound folder into WAV files in two passes. Plan lists each
 * source with its hash and expected outputs but renders nothing; Build then renders one planned
 * item and writes it. For voice banks the two work out their paths separately, so VoicePath and
 * the path put together in Build must agree.
 */
using System.Security.Cryptography;
using System.Text;
using Rokumen.Synth;

namespace Rokumen.ContentBuilder;

/// <summary>
/// Renders the sound sources to WAV in the resource folder: effects to "Audio/SE/&lt;n&gt;", tunes to
/// "Audio/BGM/&lt;name&gt;" and every character voice to "Audio/Voice/CharaVoice/&lt;id&gt;/&lt;id&gt;_&lt;type&gt;".
/// </summary>
sealed class SoundRender : IContentStep
{
    public string Name => "sounds";

    public int Version => 1;

    public IEnumerable<ContentItem> Plan(BuildOptions options)
    {
        var root = Path.Combine(options.SourceRoot, "sound");
        foreach (var (group, full) in Sources(root))
        {
            var text = File.ReadAllText(full);
            // Version is hashed along with the text, so raising it changes every item's hash even
            // where no source has changed.
            var hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes($"{text}|{Version}")));
            var stem = Path.GetFileNameWithoutExtension(full);
            // Forward slashes keep the item's name the same on every platform, such as
            // "sound/se/3.txt".
            var rel = Path.GetRelativePath(options.SourceRoot, full).Replace('\\', '/');
            IReadOnlyList<string> outputs = group switch
            {
                "se" => ["Audio/SE/" + stem + ".wav"],
                "music" => ["Audio/BGM/" + stem + ".wav"],
                _ => VoiceOutputs(text, full),
            };
            yield return new ContentItem(rel, full, outputs, hash);
        }
    }

    static IEnumerable<(string group, string path)> Sources(string root)
    {
        foreach (var group in new[] { "se", "music", "voice" })
        {
            var dir = Path.Combine(root, group);
            if (!Directory.Exists(dir)) continue;
            // Ordinal order makes the plan independent of the file system's listing order and the
            // machine's culture.
            foreach (var f in Directory.GetFiles(dir, "*.txt").Order(StringComparer.Ordinal)) yield return (group, f);
        }
    }

    static List<string> VoiceOutputs(string text, string path)
    {
        try
        {
            return [.. VoiceBank.Read(text, path).Characters
                .SelectMany(c => VoiceBank.CommonTypes.Concat(c.Leader ? VoiceBank.LeaderTypes : []).Select(t => VoicePath(c.Id, t)))];
        }
        catch (SourceException)
        {
            // A bank that cannot be read plans no outputs, so it does not end the planning of the
            // sources after it.
            return [];
        }
    }

    static string VoicePath(int id, string type) => $"Audio/Voice/CharaVoice/{id}/{id}_{type}.wav";

    public void Build(ContentItem item, BuildOptions options)
    {
        try
        {
            if (Synth.Synth.KindOf(File.ReadAllText(item.SourcePath)) == "voicebank")
            {
                // The leading "voice/" is cut from each name: "voice/13/13_attack" is written to
                // "Audio/Voice/CharaVoice/13/13_attack.wav".
                foreach (var voice in Synth.Synth.RenderVoiceBank(item.SourcePath))
                    Write(options, "Audio/Voice/CharaVoice/" + voice.Name["voice/".Length..] + ".wav", WavWriter.ToBytes(voice.Sound));
                return;
            }
            var wav = WavWriter.ToBytes(Synth.Synth.RenderFile(item.SourcePath));
            foreach (var output in item.Outputs) Write(options, output, wav);
        }
        catch (SourceException e)
        {
            throw new ContentException(e.Message);
        }
    }

    static void Write(BuildOptions options, string output, byte[] bytes)
    {
        var path = Path.Combine(options.OutputRoot, output);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The bytes go to a neighbouring file first, so a write that fails midway leaves the
        // earlier WAV as it was.
        var temp = path + ".tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
    }
}
