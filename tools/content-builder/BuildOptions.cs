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

    public int Parallelism => Jobs > 0 ? Jobs : Environment.ProcessorCount;
}
