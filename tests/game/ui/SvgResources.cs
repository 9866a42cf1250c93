/*
 * Turns SVG files under content/art into PNG bytes in memory, so tests can draw real art without
 * built content. The constructor locates the art folder; Load logs the request in Asked, then
 * rasterises the matching SVG.
 */
using Rokumen.Engine;
using SkiaSharp;
using Svg.Skia;

namespace Rokumen.Game.Tests.Ui;

/// <summary>The resource folder as the content build will fill it, made on the spot from the art's SVG sources.</summary>
sealed class SvgResources : IResources
{
    readonly string art;

    public SvgResources()
    {
        // Climbs from the test binaries to the folder holding Rokumen.slnx; running out of parents
        // leaves null, which throws below.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Rokumen.slnx"))) dir = dir.Parent;
        art = Path.Combine(dir?.FullName ?? throw new DirectoryNotFoundException("repository root"), "content", "art");
    }

    public List<string> Asked { get; } = [];

    public bool Exists(string path) => File.Exists(Source(path));

    string Source(string path) => Path.Combine(art, path + ".svg");

    public byte[]? Load(string path, out string extension)
    {
        extension = ".png";
        // Logged before the existence check, so Asked also lists paths that have no SVG.
        lock (Asked) Asked.Add(path);
        if (!Exists(path)) return null;
        using var svg = new SKSvg();
        using var picture = svg.Load(Source(path)) ?? throw new InvalidDataException(path);
        var bounds = picture.CullRect;
        // Rounding up keeps a fractional edge: a width of 10.2 gives 11 pixels.
        var info = new SKImageInfo((int)Math.Ceiling(bounds.Width), (int)Math.Ceiling(bounds.Height));
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.Translate(-bounds.Left, -bounds.Top);
        surface.Canvas.DrawPicture(picture);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
