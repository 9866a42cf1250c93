using SkiaSharp;

namespace Rokumen.ContentBuilder;

/// <summary>All built pictures side by side with their names, on the game's indigo, for looking over the art at once.</summary>
static class ContactSheet
{
    public const string FileName = "contact-sheet.png";
    const int Cell = 192;
    const int Thumb = 160;
    const int Columns = 8;

    public static string Write(string outputRoot)
    {
        var pictures = Directory.EnumerateFiles(outputRoot, "*.png", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(outputRoot, p).Replace('\\', '/'))
            .Where(p => p != FileName)
            .OrderBy(p => p, StringComparer.Ordinal)
            .ToList();
        var rows = Math.Max(1, (pictures.Count + Columns - 1) / Columns);
        using var surface = SKSurface.Create(new SKImageInfo(Columns * Cell, rows * (Cell + 24), SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x17, 0x14, 0x33));
        using var cellPaint = new SKPaint { Color = new SKColor(0x26, 0x21, 0x57) };
        using var textPaint = new SKPaint { Color = new SKColor(0xb4, 0xab, 0xdd), IsAntialias = true };
        using var font = new SKFont(SKTypeface.Default, 11);
        for (var i = 0; i < pictures.Count; i++)
        {
            var x = i % Columns * Cell;
            var y = i / Columns * (Cell + 24);
            canvas.DrawRect(new SKRect(x + 4, y + 4, x + Cell - 4, y + Cell - 4), cellPaint);
            using var image = SKImage.FromEncodedData(Path.Combine(outputRoot, pictures[i]));
            if (image is not null)
            {
                var s = Math.Min((float)Thumb / image.Width, (float)Thumb / image.Height);
                var w = image.Width * s;
                var h = image.Height * s;
                var dst = SKRect.Create(x + (Cell - w) / 2, y + (Cell - h) / 2, w, h);
                canvas.DrawImage(image, dst, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            }
            var name = pictures[i].Length > 30 ? "…" + pictures[i][^29..] : pictures[i];
            canvas.DrawText(name, x + 6, y + Cell + 14, SKTextAlign.Left, font, textPaint);
        }
        var path = Path.Combine(outputRoot, FileName);
        using var snapshot = surface.Snapshot();
        using var data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
        return path;
    }
}
