/*
 * Draws one crowded scene with nine-slice frames, labels, fills, tint and a mask, then saves it as
 * a PNG for a person to judge. The automatic checks are few: Render fails if the world reported an
 * exception, and three pixels prove the background, the masked disc and the clipping.
 */
using System.Numerics;
using SkiaSharp;

namespace Rokumen.Engine.Tests.Drawing;

/// <summary>Scenes that exercise every way of drawing at once; each keeps a PNG to look at.</summary>
public class ShowcaseTests
{
    [Fact]
    public void Labels_pictures_and_masks_draw_together()
    {
        using var stage = new Stage();
        var frame = Stage.FrameImage();
        var disc = Stage.Disc();

        // Nine-slice at several sizes: the rim keeps its thickness.
        float x = -760;
        // Nodes are placed by their centres, so x tracks the left edge and half the width is
        // added: the centres fall at -700, -450, -160 and 190, with 40 units between frames.
        foreach (var (w, h) in new[] { (120f, 120f), (300f, 120f), (200f, 260f), (420f, 180f) })
        {
            stage.Add(new Node("Frame").With(new Picture(frame, w, h) { Mode = PictureMode.Sliced, Border = new SKRectI(30, 30, 30, 30) }), x + w / 2, 380);
            x += w + 40;
        }

        // Outlined text over a picture, at the four stage sizes.
        stage.Add(new Node("Backdrop").With(new Picture(disc, 900, 420) { DepthOffset = 5 }), 450, 40);
        stage.Add(new Node("Title").With(new Label("六面の旅団へようこそ！", 72) { OutlineWidth = 6, OutlineColor = new SKColor(0x2a, 0x1b, 0x3d), Gradient = (new SKColor(0xff, 0xf6, 0xe0), new SKColor(0xe8, 0xc1, 0x70)) }), 0, 180);
        float[] sizes = [44, 32, 26];
        for (var i = 0; i < sizes.Length; i++)
            stage.Add(new Node("Size").With(new Label($"ダメージ 1234 ({sizes[i]})", sizes[i]) { OutlineWidth = 4, OutlineColor = new SKColor(0x2a, 0x1b, 0x3d), ShadowColor = new SKColor(0, 0, 0, 120) }), 600, 60 - i * 60);
        // Mixes eight-digit, six-digit and named colours, a line break inside a tag and a last tag
        // left open.
        stage.Add(new Node("Tags").With(new Label("<color=#FF0000FF>Critical\n</color>ダメージ <color=#00F9A9>1234</color> <color=blue>青", 44) { OutlineWidth = 4 }), -500, 20);
        stage.Add(new Node("Literal").With(new Label("<color=red>名前</color>", 32) { Literal = true, OutlineWidth = 3 }), -500, -100);
        // Text and frame share one node; DepthOffset 1 keeps the frame behind the text, with a
        // margin of 20 on each side.
        stage.Add(new Node("Wrapped").With(new Label("「ようこそ、旅の者よ。」六つの面を持つ賽が、君の運命を決める。さあ、行こう！", 32)
        {
            Width = 520,
            Height = 200,
            Align = TextAlign.Left,
            OutlineWidth = 3,
        }).With(new Picture(frame, 560, 240) { Mode = PictureMode.Sliced, Border = new SKRectI(30, 30, 30, 30), DepthOffset = 1 }), -600, -250);
        // Eighteen full-width characters at 44 need about 790 units, so fitting 360 takes a size
        // close to the minimum of 20.
        stage.Add(new Node("Shrunk").With(new Label("とても長い名前のアイテムはここで縮む", 44) { Width = 360, Wrap = false, ShrinkToFit = true, MinSize = 20, OutlineWidth = 3 }), 0, -120);

        var gauge = new Picture(disc, 160, 160) { Mode = PictureMode.Filled, FillMethod = FillMethod.Radial, FillAmount = 0.7f };
        stage.Add(new Node("Radial").With(gauge), 300, -300);
        stage.Add(new Node("Horizontal").With(new Picture(disc, 160, 160) { Mode = PictureMode.Filled, FillAmount = 0.4f }), 500, -300);
        stage.Add(new Node("Tinted").With(new Picture(disc, 160, 160) { Tint = SKColors.White, TintAmount = 0.6f, FlipX = true }), 700, -300);

        var masked = stage.Add(new Node("Masked").With(new Mask(200, 140, 30)), 0, -380);
        masked.Add(new Node("Inside").With(new Picture(disc, 260, 260)));

        stage.Render();
        // Saved before the pixel checks, so the picture is there to look at when one of them
        // fails.
        stage.Save("labels-pictures-masks");

        Assert.Equal(new SKColor(0x17, 0x14, 0x33), stage.PixelAt(-900, 500));
        Assert.NotEqual(new SKColor(0x17, 0x14, 0x33), stage.PixelAt(0, -380));
        // The disc's radius is 0.45 of 260, or 117, while the mask reaches only 70 upward, so 100
        // tells them apart.
        Assert.Equal(new SKColor(0x17, 0x14, 0x33), stage.PixelAt(0, -380 + 100)); // inside the disc, outside the mask
    }
}
