namespace Rokumen.Game;

/// <summary>
/// The halved copies of the pictures a world shows, shared by every look that shows the same picture: a figure's
/// card, its cut-in and its bursts each sampled from one set. Each user takes the picture and gives it back; the
/// copies go when the last one has. Halving a large picture takes a good part of a frame, so the battle makes its
/// party's before the fight, and keeps them while it lasts.
/// </summary>
public sealed class PictureHalves
{
    static readonly SKSamplingOptions halving = new(SKCubicResampler.Mitchell);
    readonly Dictionary<SKImage, (List<SKImage> Halves, int Users)> kept = new(ReferenceEqualityComparer.Instance);

    public static PictureHalves Of(World world)
    {
        var s = world.TryGetService<PictureHalves>();
        if (s is null) world.SetService(s = new PictureHalves());
        return s;
    }

    /// <summary>Pictures whose copies are kept.</summary>
    public int Count => kept.Count;

    /// <summary>Halved copies made and kept, of every picture.</summary>
    public int Copies => kept.Values.Sum(e => e.Halves.Count);

    public void Take(SKImage image)
    {
        kept.TryGetValue(image, out var entry);
        kept[image] = (entry.Halves ?? [], entry.Users + 1);
    }

    public void Give(SKImage image)
    {
        if (!kept.TryGetValue(image, out var entry)) return;
        if (entry.Users > 1)
        {
            kept[image] = (entry.Halves, entry.Users - 1);
            return;
        }
        foreach (var h in entry.Halves) h.Dispose();
        kept.Remove(image);
    }

    /// <summary>The picture halved <paramref name="level"/> times (at least once), made on first use; the picture must be taken.</summary>
    public SKImage Half(SKImage image, int level)
    {
        if (!kept.TryGetValue(image, out var entry)) throw new InvalidOperationException("A picture's halves are asked for before it is taken.");
        var halves = entry.Halves;
        while (halves.Count < level)
        {
            var from = halves.Count == 0 ? image : halves[^1];
            var info = new SKImageInfo(Math.Max(1, from.Width / 2), Math.Max(1, from.Height / 2), SKColorType.Rgba8888, SKAlphaType.Premul);
            using var surface = SKSurface.Create(info);
            surface.Canvas.Clear(SKColors.Transparent);
            surface.Canvas.DrawImage(from, SKRect.Create(info.Width, info.Height), halving);
            halves.Add(surface.Snapshot().ToRasterImage(true));
        }
        return halves[level - 1];
    }

    /// <summary>How many halvings a picture <paramref name="width"/> pixels wide needs to be shown <paramref name="shownWidth"/> pixels wide (0: none).</summary>
    public static int Level(float width, float shownWidth) => shownWidth <= 0 ? 0 : Math.Min(4, (int)MathF.Floor(MathF.Log2(width / shownWidth)));
}
