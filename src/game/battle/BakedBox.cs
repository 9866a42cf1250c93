namespace Rokumen.Game;

/// <summary>
/// A kit box painted once into a picture. The battle shows many boxes that never change (cards, plates, the
/// combo panel); replaying their vector paint every frame cost more than the rest of the field.
/// </summary>
public static class BakedBox
{
    const float Spill = 24;
    static readonly Dictionary<(BoxStyle, int, int), (SKImage, SKRect)> baked = [];

    public static Node Make(BoxStyle style, float width, float height)
    {
        var key = (style, (int)width, (int)height);
        if (!baked.TryGetValue(key, out var done))
        {
            var info = new SKImageInfo((int)(width + 2 * Spill), (int)(height + 2 * Spill), SKColorType.Rgba8888, SKAlphaType.Premul);
            using var surface = SKSurface.Create(info);
            var c = surface.Canvas;
            c.Clear(SKColors.Transparent);
            c.Translate(info.Width / 2f, info.Height / 2f);
            var box = new SKRect(-width / 2, -height / 2, width / 2, height / 2);
            switch (style)
            {
                case BoxStyle.Panel: Kit.Panel(c, box); break;
                case BoxStyle.CaptionPlate: Kit.CaptionPlate(c, box); break;
                case BoxStyle.Counter: Kit.CounterWell(c, box); break;
                default: Kit.Well(c, box, Theme.Edge); break;
            }
            using var whole = surface.Snapshot().ToRasterImage(true);
            var all = new SKRect(-width / 2 - Spill, -height / 2 - Spill, width / 2 + Spill, height / 2 + Spill);
            // Only the painted part is kept: the clear margin would cost as much to draw as the box.
            var image = KitLook.Trimmed(whole, all, out var placed) ?? whole.Subset(new SKRectI(0, 0, 1, 1))!;
            done = (image, placed);
            baked[key] = done;
        }
        var (picture, at) = done;
        var paint = new Node("Paint") { LocalPosition = new System.Numerics.Vector3(at.MidX, -at.MidY, 0) }
            .With(new Picture(picture, at.Width, at.Height)).With(new HalvedPictureLook());
        return new Node(style.ToString()).Add(paint);
    }
}
