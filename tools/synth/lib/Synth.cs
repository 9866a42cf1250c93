namespace Rokumen.Synth;

/// <summary>
/// Entry points for the content builder and the command line. A source says what it is by its first word:
/// "song" (a looping tune), "effect" (a one-shot sound) or "voicebank" (every character's voices).
/// </summary>
public static class Synth
{
    /// <summary>What a source is, by its first word: "song", "effect", "voicebank" (or anything else, which is no source).</summary>
    public static string KindOf(string text) => SourceLines.Kind(text);

    /// <summary>Renders a tune or an effect source.</summary>
    public static Sound RenderFile(string path) => Render(File.ReadAllText(path), path);

    public static Sound Render(string text, string file) => SourceLines.Kind(text) switch
    {
        "song" => SongRenderer.Render(SongReader.Read(text, file)),
        "effect" => EffectReader.Read(text, file).Render(),
        "voicebank" => throw new SourceException(file, 0, "a voice bank holds many sounds: render it with RenderVoiceBank"),
        _ => throw new SourceException(file, 0, "a source starts with 'song', 'effect' or 'voicebank'"),
    };

    public static IReadOnlyList<NamedSound> RenderVoiceBank(string path) => VoiceBank.Read(File.ReadAllText(path), path).RenderAll();

    /// <summary>
    /// Renders every source of a sound folder (music/*.txt, se/*.txt, voice/*.txt) in parallel, named by where each
    /// sound belongs: "music/05.Battle", "se/1", "voice/13/13_attack". The order is the same on every run.
    /// </summary>
    public static IReadOnlyList<NamedSound> RenderFolder(string soundFolder)
    {
        var singles = new[] { "music", "se" }
            .SelectMany(group => Sources(soundFolder, group).Select(path => (Name: $"{group}/{Path.GetFileNameWithoutExtension(path)}", Path: path)))
            .ToArray();
        var banks = Sources(soundFolder, "voice").ToArray();
        var rendered = new NamedSound[singles.Length];
        var voices = new IReadOnlyList<NamedSound>[banks.Length];
        // Longest first, so that one long tune does not start last and hold up the end.
        var jobs = Enumerable.Range(0, singles.Length + banks.Length)
            .OrderBy(i => i < singles.Length && singles[i].Name.StartsWith("music/", StringComparison.Ordinal) ? 0 : 1)
            .ToArray();
        try
        {
            Parallel.ForEach(jobs, i =>
            {
                if (i < singles.Length)
                {
                    rendered[i] = new NamedSound(singles[i].Name, RenderFile(singles[i].Path));
                }
                else
                {
                    voices[i - singles.Length] = RenderVoiceBank(banks[i - singles.Length]);
                }
            });
        }
        catch (AggregateException error) when (error.InnerExceptions.Any(e => e is SourceException))
        {
            // Report one broken source plainly, and the same one on every run, whichever job failed first.
            throw error.InnerExceptions.OfType<SourceException>()
                .OrderBy(e => e.File, StringComparer.Ordinal).ThenBy(e => e.Line).First();
        }
        return [.. rendered, .. voices.SelectMany(v => v)];
    }

    static IEnumerable<string> Sources(string folder, string group)
    {
        string path = Path.Combine(folder, group);
        return Directory.Exists(path)
            ? Directory.GetFiles(path, "*.txt").Order(StringComparer.Ordinal)
            : [];
    }
}
