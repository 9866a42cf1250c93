using System.Xml;
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Rokumen.ContentBuilder;

/// <summary>Reading SVG sources and drawing them to pixels, shared by the steps that make pictures.</summary>
static class SvgRender
{
    public static XDocument Parse(byte[] bytes)
    {
        try
        {
            using var stream = new MemoryStream(bytes);
            return XDocument.Load(stream, LoadOptions.None);
        }
        catch (XmlException e)
        {
            throw new ContentException($"not well-formed XML: {e.Message}");
        }
    }

    /// <summary>Draws a document at its own size times the scale; the bounds are the document's box in its units.</summary>
    public static SKImage Image(XDocument doc, float scale, out SKRect bounds)
    {
        using var svg = new SKSvg();
        SKPicture? picture;
        try
        {
            picture = svg.FromSvg(doc.ToString(SaveOptions.DisableFormatting));
        }
        catch (Exception e) when (e is not ContentException)
        {
            throw new ContentException($"cannot be drawn: {e.Message}");
        }
        if (picture is null) throw new ContentException("cannot be drawn: the SVG reader gave no picture");
        bounds = picture.CullRect;
        var width = (int)Math.Ceiling(bounds.Width * scale);
        var height = (int)Math.Ceiling(bounds.Height * scale);
        if (width <= 0 || height <= 0 || width > 8192 || height > 8192)
            throw new ContentException($"has an unusable size {bounds.Width}×{bounds.Height}; give the root a width, height or viewBox");
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new ContentException("no surface for its size");
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        canvas.Scale(scale);
        canvas.Translate(-bounds.Left, -bounds.Top);
        canvas.DrawPicture(picture);
        canvas.Flush();
        return surface.Snapshot();
    }

    /// <summary>Draws a document to PNG bytes at its own size times the scale.</summary>
    public static byte[] Png(XDocument doc, float scale)
    {
        using var image = Image(doc, scale, out _);
        return Encode(image);
    }

    public static byte[] Encode(SKImage image)
    {
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>A picture as JPEG, for paintings without transparency, where it is a third of the PNG's size.</summary>
    public static byte[] Jpeg(byte[] encoded)
    {
        using var image = SKImage.FromEncodedData(encoded) ?? throw new ContentException("the picture could not be decoded");
        using var data = image.Encode(SKEncodedImageFormat.Jpeg, 88);
        return data.ToArray();
    }

    /// <summary>Writes beside and moves over, so that a reader never sees half a file.</summary>
    public static void WriteAtomically(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = path + ".new";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
    }
}
