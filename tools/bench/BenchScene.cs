/*
 * Prepares a repeatable picture for the benchmark: three gradient images rendered once, and lists
 * of positions for the sprites and labels. The constructor does all this work, so drawing a frame
 * only reads finished data. One seeded generator serves large sprites, small sprites and labels in
 * turn, so an extra draw early on moves everything placed after it.
 */
using SkiaSharp;

namespace Rokumen.Bench;

/// <summary>
/// What both loops draw, in display pixels at 1280×720: one background, 10 large and 300 small sprites and
/// 40 outlined labels. Made from a fixed seed so both loops draw the same picture.
/// </summary>
public sealed class BenchScene : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    public BenchScene(SKTypeface face)
    {
        Face = face;
        Background = MakeImage(Width, Height, new SKColor(0x22, 0x1d, 0x4a), new SKColor(0x0d, 0x3b, 0x4f), 0);
        Large = MakeImage(256, 256, new SKColor(0xf2, 0xc1, 0x4e), new SKColor(0xc2, 0x4d, 0x2c), 40);
        Small = MakeImage(48, 48, new SKColor(0x8e, 0xe3, 0xef), new SKColor(0x2e, 0x86, 0xab), 10);
        var random = new Random(6);
        for (var i = 0; i < 10; i++)
            LargeSprites.Add(new SKRect(0, 0, 200, 200) with { Left = random.Next(0, Width - 200), Top = random.Next(0, Height - 200) });
        // Setting only Left and Top leaves Right and Bottom at 200, so a Left of 500 would give a
        // width of -300; this pass keeps the corner and restores the 200×200 size.
        for (var i = 0; i < 10; i++)
            LargeSprites[i] = SKRect.Create(LargeSprites[i].Left, LargeSprites[i].Top, 200, 200);
        for (var i = 0; i < 300; i++)
            SmallSprites.Add(SKRect.Create(random.Next(0, Width - 40), random.Next(0, Height - 40), 40, 40));
        string[] words = ["六面の旅団", "ダイスを振る", "攻撃力 1234", "スキル発動", "勝利！", "クエスト開始", "経験値 +560", "所持金 98765"];
        // The eight texts repeat, five labels each; Y is the text's baseline, not its top.
        for (var i = 0; i < 40; i++)
            Labels.Add((words[i % words.Length], random.Next(20, Width - 260), random.Next(40, Height - 10)));
    }

    public SKTypeface Face { get; }

    public SKImage Background { get; }

    public SKImage Large { get; }

    public SKImage Small { get; }

    public List<SKRect> LargeSprites { get; } = [];

    public List<SKRect> SmallSprites { get; } = [];

    public List<(string Text, float X, float Y)> Labels { get; } = [];

    public const float TextSize = 28;

    public const float OutlineWidth = 4;

    /// <summary>
    /// Pixels outside the rounded corners stay transparent, and the snapshot remains usable after
    /// its surface is disposed.
    /// </summary>
    static SKImage MakeImage(int w, int h, SKColor a, SKColor b, float corner)
    {
        using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, h), [a, b], SKShaderTileMode.Clamp);
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.DrawRoundRect(SKRect.Create(w, h), corner, corner, paint);
        return surface.Snapshot();
    }

    /// <summary>
    /// Releases only the images made here; the typeface stays with the caller.
    /// </summary>
    public void Dispose()
    {
        Background.Dispose();
        Large.Dispose();
        Small.Dispose();
    }
}
