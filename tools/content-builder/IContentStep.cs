namespace Rokumen.ContentBuilder;

/// <summary>
/// One kind of content the builder makes (pictures from SVG now; bundles later). A step lists its work items; the
/// runner skips items whose inputs are unchanged, runs the rest in parallel and reports progress and failures.
/// </summary>
interface IContentStep
{
    /// <summary>A short name for progress lines and the state file.</summary>
    string Name { get; }

    /// <summary>Raised when the step's own way of building changes, so that everything it made is built again.</summary>
    int Version { get; }

    /// <summary>Steps run stage by stage, so that a later stage can read what an earlier one made.</summary>
    int Stage => 0;

    IEnumerable<ContentItem> Plan(BuildOptions options);

    /// <summary>Builds one item, writing every file it names in <see cref="ContentItem.Outputs"/>.</summary>
    void Build(ContentItem item, BuildOptions options);
}

/// <summary>One unit of work: a source, its content hash, and the files it makes (relative to the output folder).</summary>
sealed record ContentItem(string Source, string SourcePath, IReadOnlyList<string> Outputs, string Hash)
{
    /// <summary>A rough size of the work, so that the largest items start first.</summary>
    public long Cost { get; init; }
}

/// <summary>A source that could not be built, and why, in words for the developer who wrote it.</summary>
sealed class ContentException(string message, string? file = null) : Exception(message)
{
    /// <summary>The file at fault when it is not the item's own source (a table built from several).</summary>
    public string? File { get; } = file;
}
