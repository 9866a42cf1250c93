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
    public static IReadOnlyList<IContentStep> DefaultSteps =>
        [new SvgPictures(), new RigPictures(), new SoundFiles(), new AppTables(), new ParticleEffects(), new ManifestFile(), new PlacedPictures(), new BundleLists()];

    public BuildReport Run()
    {
        var clock = Stopwatch.StartNew();
        var state = options.Force ? new BuildState() : BuildState.Load(options.OutputRoot);
        var previous = new Dictionary<string, BuildState.Record>(state.Items, StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var failures = new List<string>();
        var unchanged = 0;
        var built = 0;
        foreach (var stage in steps.GroupBy(s => s.Stage).OrderBy(g => g.Key))
        {
            var work = new List<(IContentStep step, ContentItem item, string key)>();
            foreach (var step in stage)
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
            built += BuildAll(work, state, failures);
        }

        var removed = 0;
        foreach (var (key, record) in previous)
        {
            if (seen.Contains(key)) continue;
            state.Items.Remove(key);
            // An output that another item now makes stays.
            foreach (var output in record.Outputs)
                if (!state.Items.Values.Any(r => r.Outputs.Contains(output))) removed += Delete(output) ? 1 : 0;
        }

        failures.Sort(StringComparer.Ordinal);
        state.Save(options.OutputRoot);
        return new BuildReport(built, unchanged, removed, failures, clock.Elapsed);
    }

    /// <summary>Builds one stage's items in parallel; gives how many were built.</summary>
    int BuildAll(List<(IContentStep step, ContentItem item, string key)> work, BuildState state, List<string> failures)
    {
        var done = 0;
        var ok = 0;
        var gate = new object();
        // Long items first, so that one big tune or bundle does not start last and hold up the end.
        var ordered = work.OrderByDescending(w => w.item.Cost).ToList();
        Parallel.ForEach(ordered, new ParallelOptions { MaxDegreeOfParallelism = options.Parallelism }, w =>
        {
            string? failure = null;
            try
            {
                w.step.Build(w.item, options);
            }
            catch (ContentException e)
            {
                failure = $"{DisplayPath(e.File ?? w.item.SourcePath)}: {e.Message}";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or FormatException or System.Text.Json.JsonException)
            {
                failure = $"{DisplayPath(w.item.SourcePath)}: {e.Message}";
            }
            lock (gate)
            {
                done++;
                if (failure is null)
                {
                    ok++;
                    // Files the item made last time and makes no more (a renamed bundle, a face taken out) go.
                    if (state.Items.TryGetValue(w.key, out var before))
                        foreach (var old in before.Outputs.Except(w.item.Outputs))
                            if (!state.Items.Any(r => r.Key != w.key && r.Value.Outputs.Contains(old))) Delete(old);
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
        return ok;
    }

    static string DisplayPath(string path) => Path.GetRelativePath(Directory.GetCurrentDirectory(), path).Replace('\\', '/');

    bool Delete(string output)
    {
        var path = Path.Combine(options.OutputRoot, output);
        if (!File.Exists(path)) return false;
        File.Delete(path);
        return true;
    }
}
