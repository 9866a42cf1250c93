/*
 * Draws labelled thumbnail grids as PNG files for a person to look through. WriteAll gathers a
 * list of cells for each sheet and hands it to Write, which works out the sheet's size, draws each
 * cell and saves the file. Cells carry a function instead of an image, so pictures are decoded or
 * rendered only when their turn comes.
 */
using SkiaSharp;

namespace Rokumen.ContentBuilder;

/// <summary>
/// Sheets of the built content for looking it over at once, on the game's indigo: characters (with their faces),
/// backgrounds, items, effects (each as moments of its life) and the kit's pictures, in out/content/sheets.
/// </summary>
static class ContactSheet
{
    /// <summary>
    /// Write calls Image once and disposes what it returns, so each call must hand over an image of
    /// its own. Null leaves the cell empty above its label.
    /// </summary>
    sealed record Cell(string Label, Func<SKImage?> Image);

    public static IReadOnlyList<string> WriteAll(BuildOptions options)
    {
        // The sheets folder sits beside the output root, not in it, so the sheets do not mix with
        // the built content.
        var folder = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(options.OutputRoot))!, "sheets");
        Directory.CreateDirectory(folder);
        var art = Path.Combine(options.WorkRoot, "art");
        var written = new List<string>
        {
            Write(Path.Combine(folder, "characters.png"), Pictures(Path.Combine(art, "characters")), 8, 180),
            Write(Path.Combine(folder, "backgrounds.png"), Pictures(Path.Combine(art, "backgrounds")), 4, 360),
            Write(Path.Combine(folder, "items.png"), Pictures(Path.Combine(art, "items")), 10, 110),
            Write(Path.Combine(folder, "ui.png"), Pictures(Path.Combine(options.OutputRoot, "ui")), 10, 110),
        };
        var effects = Path.Combine(options.OutputRoot, "effects");
        // Effects sort by number, with other names last. The label is made now, but the file is
        // read and rendered only while the sheet is drawn.
        var effectCells = Directory.Exists(effects)
            ? Directory.EnumerateFiles(effects, "*.json").OrderBy(f => int.TryParse(Path.GetFileNameWithoutExtension(f), out var n) ? n : int.MaxValue)
                .Select(f => new Cell(EffectPreview.Label(f), () => EffectPreview.Render(File.ReadAllText(f)))).ToList()
            : [];
        // With two columns Write makes a cell a quarter as high as it is wide, so a width of four
        // frames leaves one frame of height.
        written.Add(Write(Path.Combine(folder, "effects.png"), effectCells, 2, EffectPreview.Frame * 4));
        return written;
    }

    /// <summary>
    /// A missing folder gives an empty list. Sorting goes by the number in the file name first,
    /// even across subfolders, and the relative path settles ties.
    /// </summary>
    static List<Cell> Pictures(string folder) => Directory.Exists(folder)
        ? [.. Directory.EnumerateFiles(folder, "*.png", SearchOption.AllDirectories)
            .OrderBy(f => LeadingNumber(Path.GetFileName(f)))
            .ThenBy(f => Path.GetRelativePath(folder, f), StringComparer.Ordinal)
            .Select(f => new Cell(Path.GetRelativePath(folder, f).Replace('\\', '/'), () => SKImage.FromEncodedData(f)))]
        : [];

    /// <summary>Pictures named by id sort by their number, so that 2 comes before 10.</summary>
    static int LeadingNumber(string name)
    {
        var digits = new string([.. name.TakeWhile(char.IsAsciiDigit)]);
        // Names without leading digits, or with a number too big for an int, go last.
        return digits.Length > 0 && int.TryParse(digits, out var n) ? n : int.MaxValue;
    }

    static string Write(string path, IReadOnlyList<Cell> cells, int columns, int thumb)
    {
        var cellW = thumb + 16;
        // Wide sheets get flatter cells: 4 columns of 360 give 216 + 40 = 256, 8 columns of 180
        // give 180 + 40 = 220. The 40 holds the margins and the label.
        var cellH = (int)(thumb * (columns <= 2 ? 0.25f : columns <= 4 ? 0.6f : 1f)) + 40;
        // Rounds up, so 17 cells in 8 columns take 3 rows. At least one row is kept because an
        // empty list would otherwise ask for a surface of no height.
        var rows = Math.Max(1, (cells.Count + columns - 1) / columns);
        using var surface = SKSurface.Create(new SKImageInfo(columns * cellW, rows * cellH, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x17, 0x14, 0x33));
        using var cellPaint = new SKPaint { Color = new SKColor(0x26, 0x21, 0x57) };
        using var textPaint = new SKPaint { Color = new SKColor(0xb4, 0xab, 0xdd), IsAntialias = true };
        using var font = new SKFont(SKTypeface.Default, 12);
        for (var i = 0; i < cells.Count; i++)
        {
            var x = i % columns * cellW;
            var y = i / columns * cellH;
            var area = SKRect.Create(x + 8, y + 8, thumb, cellH - 36);
            canvas.DrawRect(area, cellPaint);
            using var image = cells[i].Image();
            if (image is not null)
            {
                // The smaller ratio fits the whole picture in the cell without distortion; small
                // pictures are enlarged too.
                var s = Math.Min(area.Width / image.Width, area.Height / image.Height);
                var w = image.Width * s;
                var h = image.Height * s;
                canvas.DrawImage(image, SKRect.Create(area.MidX - w / 2, area.MidY - h / 2, w, h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            }
            canvas.DrawText(cells[i].Label, x + 8, y + cellH - 12, SKTextAlign.Left, font, textPaint);
        }
        using var snapshot = surface.Snapshot();
        using var data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, data.ToArray());
        return path;
    }
}
