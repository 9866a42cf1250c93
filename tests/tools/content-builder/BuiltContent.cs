/*
 * Builds the repository's content once into a temporary folder and offers it to the tests of one
 * xUnit collection. The constructor runs the build and then indexes the bundle lists, so Table and
 * Asset can be used as soon as the fixture exists. Dispose deletes the whole folder after the
 * collection's last test.
 */
using System.IO.Compression;
using System.Text.Json;
using Rokumen.Engine.Bundles;

namespace Rokumen.ContentBuilder.Tests;

/// <summary>The checks that read the built content share one build of it.</summary>
[CollectionDefinition(Name)]
public sealed class BuiltContentCollection : ICollectionFixture<BuiltContent>
{
    public const string Name = "built content";
}

/// <summary>The repository's content, built once into a folder of its own for the checks that read it.</summary>
public sealed class BuiltContent : IDisposable
{
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "built-content-" + Guid.NewGuid().ToString("N"));

    public string Resources => Path.Combine(Root, "resources");

    /// <summary>
    /// The build is given only the resources path, yet its bundles are read from this sibling
    /// folder, so both must stay under Root.
    /// </summary>
    public string Bundles => Path.Combine(Root, "bundles");

    public string Sources { get; }

    internal BuildReport Report { get; }

    /// <summary>Asset name → bundle file, over every list.</summary>
    public Dictionary<string, string> Assets { get; } = new(StringComparer.Ordinal);

    public BuiltContent()
    {
        // Climbs from the test binaries to the folder holding the solution file, so the tests must
        // run from inside the repository tree.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Rokumen.slnx"))) dir = dir.Parent;
        Sources = Path.Combine(dir!.FullName, "content");
        Report = new ContentBuild(new BuildOptions(Sources, Resources), ContentBuild.DefaultSteps, TextWriter.Null).Run();
        foreach (var list in Directory.EnumerateFiles(Bundles, "*.json", SearchOption.AllDirectories))
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(list));
            foreach (var b in doc.RootElement.GetProperty("assetBundles").EnumerateArray())
                foreach (var a in b.GetProperty("assetNames").EnumerateArray())
                    Assets[a.GetString()!] = Path.Combine(Path.GetDirectoryName(list)!, b.GetProperty("bundleName").GetString()!);
        }
    }

    /// <summary>
    /// The document is left undisposed because the returned element reads from its memory.
    /// </summary>
    public JsonElement Table(string name) => JsonDocument.Parse(File.ReadAllBytes(Path.Combine(Resources, name + ".json"))).RootElement.GetProperty("param");

    public byte[] Asset(string name)
    {
        // Opens the bundle that lists the name, then uses its table of contents to turn the asset
        // name into a zip entry. The name must occur exactly once there.
        using var zip = ZipFile.OpenRead(Assets[name]);
        var toc = BundleFormat.ReadContents(zip)!;
        var entry = toc.assets.Single(a => a.name == name).entry;
        using var s = zip.GetEntry(entry)!.Open();
        using var m = new MemoryStream();
        s.CopyTo(m);
        return m.ToArray();
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
