using System.Diagnostics;

namespace Rokumen.ContentBuilder;

/// <summary>The outcome of a build: counts, and one line per source that failed.</summary>
sealed record BuildReport(int Built, int Unchanged, int Removed, IReadOnlyList<string> Failures, TimeSpan Elapsed)
{
    public bool Succeeded => Failures.Count == 0;
}

/// <summary>
/// Runs the steps: plans every item, skips those whose content hash matches the last build, builds the rest in
/// parallel, deletes what removed sources made, and keeps the state for the next run.
/// </summary>
sealed class ContentBuild(BuildOptions options, IReadOnlyList<IContentStep> steps, TextWriter progress)
{
    public static IReadOnlyList<IContentStep> DefaultSteps => [new SvgPictures(), new SoundRender()];

    public BuildReport Run()
    {
        var clock = Stopwatch.StartNew();
        var state = options.Force ? new BuildState() : BuildState.Load(options.OutputRoot);
        var previous = new Dictionary<string, BuildState.Record>(state.Items, StringComparer.Ordinal);
        var work = new List<(IContentStep step, ContentItem item, string key)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var unchanged = 0;
        foreach (var step in steps)
        {
            foreach (var item in step.Plan(options))
            {
                var key = $"{step.Name}:{item.Source}";
                seen.Add(key);
                if (!options.Force && state.Items.TryGetValue(key, out var r) && r.Hash == item.Hash
                    && r.Outputs.SequenceEqual(item.Outputs) && item.Outputs.All(o => File.Exists(Path.Combine(options.OutputRoot, o))))
                {
                    unchanged++;
                    continue;
                }
                work.Add((step, item, key));
            }
        }

        var removed = 0;
        foreach (var (key, record) in previous)
        {
            if (seen.Contains(key)) continue;
            foreach (var output in record.Outputs) removed += Delete(output) ? 1 : 0;
            state.Items.Remove(key);
        }

        var failures = new List<string>();
        var done = 0;
        var gate = new object();
        Parallel.ForEach(work, new ParallelOptions { MaxDegreeOfParallelism = options.Parallelism }, w =>
        {
            string? failure = null;
            try
            {
                w.step.Build(w.item, options);
            }
            catch (ContentException e)
            {
                failure = $"{DisplayPath(w.item)}: {e.Message}";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
            {
                failure = $"{DisplayPath(w.item)}: {e.Message}";
            }
            lock (gate)
            {
                done++;
                if (failure is null)
                {
                    state.Items[w.key] = new BuildState.Record(w.item.Hash, [.. w.item.Outputs]);
                    progress.WriteLine($"[{done}/{work.Count}] {w.step.Name} {w.item.Source}");
                }
                else
                {
                    state.Items.Remove(w.key);
                    failures.Add(failure);
                    progress.WriteLine($"[{done}/{work.Count}] failed {failure}");
                }
            }
        });
        failures.Sort(StringComparer.Ordinal);
        state.Save(options.OutputRoot);
        return new BuildReport(work.Count - failures.Count, unchanged, removed, failures, clock.Elapsed);
    }

    string DisplayPath(ContentItem item) => Path.GetRelativePath(Directory.GetCurrentDirectory(), item.SourcePath).Replace('\\', '/');

    bool Delete(string output)
    {
        var path = Path.Combine(options.OutputRoot, output);
        if (!File.Exists(path)) return false;
        File.Delete(path);
        return true;
    }
}
