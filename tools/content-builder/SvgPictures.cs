using System.Security.Cryptography;
using System.Text;
using System.Xml.Linq;

namespace Rokumen.ContentBuilder;

/// <summary>
/// Renders every SVG under the art folder to a PNG of the same relative path. A picture with expression groups
/// (<c>&lt;g id="face-…"&gt;</c>) gives one PNG per expression, <c>name@smile.png</c>, with only that face shown;
/// the plain <c>name.png</c> shows the default face (<c>face-defa</c>, else the first).
/// </summary>
sealed class SvgPictures : IContentStep
{
    public const string FacePrefix = "face-";
    public const string DefaultFace = "defa";

    /// <summary>Art folders whose pictures go into bundles or are placed under the game's names later.</summary>
    static readonly string[] BundledFolders = ["characters/", "backgrounds/", "items/", "loading/", "lottery/", "map/"];

    /// <summary>Bundled pictures whose plain picture the resource folder keeps as well.</summary>
    static readonly string[] KeptInResources = ["characters/"];

    const string TitlePicture = "backgrounds/title.svg";

    public string Name => "pictures";

    public int Version => 1;

    public IEnumerable<ContentItem> Plan(BuildOptions options)
    {
        if (!Directory.Exists(options.ArtRoot)) yield break;
        var files = Directory.EnumerateFiles(options.ArtRoot, "*.svg", SearchOption.AllDirectories)
            .Select(f => (full: f, rel: Path.GetRelativePath(options.ArtRoot, f).Replace('\\', '/')))
            .OrderBy(f => f.rel, StringComparer.Ordinal);
        foreach (var (full, rel) in files)
        {
            var bytes = File.ReadAllBytes(full);
            var hash = Convert.ToHexString(SHA256.HashData([.. bytes, .. Encoding.UTF8.GetBytes($"|{Version}|{options.Scale.ToString(System.Globalization.CultureInfo.InvariantCulture)}")]));
            // Pictures bound for bundles, or placed under the game's own names by a later step, wait in the work folder.
            // Of those, the resource folder keeps only what the screens read from it before or beside any bundle: the
            // title picture and each character's plain figure (battle units, cards and rewards draw those).
            var faces = FacesOf(bytes);
            var outputs = new List<string>();
            if (!BundledFolders.Any(f => rel.StartsWith(f, StringComparison.Ordinal)))
            {
                outputs.Add(rel[..^4] + ".png");
                foreach (var face in faces) outputs.Add($"{rel[..^4]}@{face}.png");
            }
            else
            {
                var work = BuildOptions.Work + "art/" + rel[..^4];
                outputs.Add(work + ".png");
                foreach (var face in faces) outputs.Add($"{work}@{face}.png");
                // The title painting has no transparency, so it is kept as JPEG.
                if (rel == TitlePicture) outputs.Add(rel[..^4] + ".jpg");
                else if (KeptInResources.Any(f => rel.StartsWith(f, StringComparison.Ordinal))) outputs.Add(rel[..^4] + ".png");
            }
            yield return new ContentItem(rel, full, outputs, hash) { Cost = bytes.Length };
        }
    }

    /// <summary>The expression names in a picture, in document order; none when it cannot be read (its build then says why).</summary>
    static List<string> FacesOf(byte[] bytes)
    {
        try
        {
            return [.. FaceGroups(SvgRender.Parse(bytes)).Select(g => ((string)g.Attribute("id")!)[FacePrefix.Length..]).Distinct()];
        }
        catch (ContentException)
        {
            return [];
        }
    }

    public void Build(ContentItem item, BuildOptions options)
    {
        var doc = SvgRender.Parse(File.ReadAllBytes(item.SourcePath));
        var faces = FaceGroups(doc).ToList();
        var names = faces.Select(g => ((string)g.Attribute("id")!)[FacePrefix.Length..]).ToList();
        var defaultFace = names.Contains(DefaultFace) ? DefaultFace : names.FirstOrDefault();
        var rendered = new Dictionary<string, byte[]>();
        foreach (var output in item.Outputs)
        {
            var at = output.LastIndexOf('@');
            var face = at >= 0 ? output[(at + 1)..^4] : defaultFace;
            if (!rendered.TryGetValue(face ?? "", out var png))
            {
                if (face is not null) ShowOnly(faces, face);
                rendered[face ?? ""] = png = SvgRender.Png(doc, options.Scale);
            }
            var path = Path.Combine(options.OutputRoot, output);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            SvgRender.WriteAtomically(path, output.EndsWith(".jpg", StringComparison.Ordinal) ? SvgRender.Jpeg(png) : png);
        }
    }

    public static IEnumerable<XElement> FaceGroups(XDocument doc) =>
        doc.Descendants().Where(e => e.Name.LocalName == "g" && ((string?)e.Attribute("id"))?.StartsWith(FacePrefix, StringComparison.Ordinal) == true);

    public static void ShowOnly(List<XElement> faces, string face)
    {
        foreach (var g in faces)
        {
            var shown = (string)g.Attribute("id")! == FacePrefix + face;
            g.SetAttributeValue("display", shown ? null : "none");
            var style = (string?)g.Attribute("style");
            if (style is not null)
            {
                var kept = string.Join(';', style.Split(';').Where(p => !p.Trim().StartsWith("display", StringComparison.Ordinal)));
                g.SetAttributeValue("style", kept.Length > 0 ? kept : null);
            }
        }
    }
}
