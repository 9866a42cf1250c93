using System.Globalization;
using Rokumen.Engine;
using SkiaSharp;

namespace Rokumen.ContentBuilder;

/// <summary>
/// Draws an effect as a strip of moments of its life, played by the game's own particle player in a small world
/// of its own, so that the sheet shows exactly what the battle shows.
/// </summary>
static class EffectPreview
{
    public const int Frame = 200;

    /// <summary>Stage units across one frame: about a battle unit with room around it.</summary>
    const float Units = 640;

    /// <summary>The moments shown, as fractions of the effect's length.</summary>
    static readonly float[] Moments = [0.06f, 0.16f, 0.32f, 0.55f];

    public static SKImage Render(string json)
    {
        var group = ParticleEffectGroup.FromJson(json);
        var world = new World(seed: 1);
        world.View.PixelWidth = Frame;
        world.View.PixelHeight = Frame;
        world.View.OrthoHeight = Units;
        world.ClearColor = new SKColor(0x1d, 0x19, 0x3f);
        world.Root.Add(group.CreateNode("Effect"));
        var length = Math.Max(0.2f, group.Length);
        using var strip = SKSurface.Create(new SKImageInfo(Frame * Moments.Length, Frame, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var cell = SKSurface.Create(new SKImageInfo(Frame, Frame, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var guide = new SKPaint { Color = new SKColor(0x3a, 0x33, 0x70), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1 };
        using var label = new SKPaint { Color = new SKColor(0x8a, 0x80, 0xc0), IsAntialias = true };
        using var font = new SKFont(SKTypeface.Default, 11);
        const float dt = 1 / 60f;
        var time = 0f;
        for (var m = 0; m < Moments.Length; m++)
        {
            var until = Moments[m] * length;
            while (time < until)
            {
                world.Step(dt);
                time += dt;
            }
            world.Render(cell.Canvas);
            // A faint cross where the effect's parent sits, to judge its place and size.
            cell.Canvas.DrawLine(Frame / 2f - 8, Frame / 2f, Frame / 2f + 8, Frame / 2f, guide);
            cell.Canvas.DrawLine(Frame / 2f, Frame / 2f - 8, Frame / 2f, Frame / 2f + 8, guide);
            cell.Canvas.DrawText(time.ToString("0.00", CultureInfo.InvariantCulture) + " s", 4, Frame - 4, SKTextAlign.Left, font, label);
            using var shot = cell.Snapshot();
            strip.Canvas.DrawImage(shot, m * Frame, 0, SKSamplingOptions.Default);
        }
        return strip.Snapshot();
    }

    public static string Label(string file) => "effect " + Path.GetFileNameWithoutExtension(file).ToString(CultureInfo.InvariantCulture);
}
