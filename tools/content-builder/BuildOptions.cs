namespace Rokumen.ContentBuilder;

/// <summary>Where the builder reads and writes, and how.</summary>
sealed record BuildOptions(
    string SourceRoot,
    string OutputRoot,
    bool ContactSheet = false,
    bool Force = false,
    int Jobs = 0,
    float Scale = 1f)
{
    /// <summary>The folder of SVG art under the sources.</summary>
    public string ArtRoot => Path.Combine(SourceRoot, "art");

    /// <summary>Between-steps files (pictures and sounds on their way into bundles), beside the resource folder.</summary>
    public string WorkRoot => Path.Combine(Path.GetDirectoryName(Path.GetFullPath(OutputRoot))!, "work");

    /// <summary>The bundle server's folder, beside the resource folder.</summary>
    public string BundleRoot => Path.Combine(Path.GetDirectoryName(Path.GetFullPath(OutputRoot))!, "bundles");

    /// <summary>An output path (relative to the resource folder, as items name them) for a file of the work folder.</summary>
    public const string Work = "../work/";

    /// <summary>An output path (relative to the resource folder) for a file of the bundle folder.</summary>
    public const string Bundles = "../bundles/";

    public int Parallelism => Jobs > 0 ? Jobs : Environment.ProcessorCount;
}
