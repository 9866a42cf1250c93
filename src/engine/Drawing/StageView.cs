namespace Rokumen.Engine;

/// <summary>
/// How the stage meets the display. The stage is 1920×1080 units at 16:9, origin in the centre, y up; the
/// display is the game's own screen size in pixels. The camera shows <see cref="OrthoHeight"/> units top to
/// bottom, so other display shapes show more or less width.
/// </summary>
public sealed class StageView
{
    public const float StageWidth = 1920f;
    public const float StageHeight = 1080f;

    /// <summary>Display width in pixels (the game's screen, not the window).</summary>
    public int PixelWidth { get; set; } = 1280;

    public int PixelHeight { get; set; } = 720;

    /// <summary>Stage units shown from the bottom of the display to its top.</summary>
    public float OrthoHeight { get; set; } = StageHeight;

    /// <summary>The stage point at the display's centre.</summary>
    public Vector2 Center { get; set; }

    public float PixelsPerUnit => PixelHeight / OrthoHeight;

    /// <summary>Stage units visible across the display.</summary>
    public float VisibleWidth => OrthoHeight * PixelWidth / PixelHeight;

    /// <summary>
    /// Where the display's top-left corner lies on the canvas it is drawn on, in pixels: not zero when the
    /// window letterboxes the display. Display pixels (input, <see cref="ScreenToStage"/>) do not include it.
    /// </summary>
    public Vector2 CanvasOrigin { get; set; }

    /// <summary>Stage (y up) to canvas pixels (y down).</summary>
    public SKMatrix Matrix
    {
        get
        {
            var s = PixelsPerUnit;
            return new SKMatrix(s, 0, CanvasOrigin.X + PixelWidth / 2f - Center.X * s, 0, -s, CanvasOrigin.Y + PixelHeight / 2f + Center.Y * s, 0, 0, 1);
        }
    }

    public Vector2 ScreenToStage(Vector2 pixel)
    {
        var s = PixelsPerUnit;
        return new Vector2((pixel.X - PixelWidth / 2f) / s + Center.X, (PixelHeight / 2f - pixel.Y) / s + Center.Y);
    }

    public Vector2 StageToScreen(Vector2 stage)
    {
        var s = PixelsPerUnit;
        return new Vector2((stage.X - Center.X) * s + PixelWidth / 2f, PixelHeight / 2f - (stage.Y - Center.Y) * s);
    }
}
