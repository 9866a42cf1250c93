using System.Numerics;

namespace Rokumen.Desktop;

/// <summary>
/// Where the game's display sits in the window: the largest rectangle of the display's shape that fits,
/// centred, in window pixels. Bars fill the rest.
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, DisplaySize shape)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Letterbox(0, 0, 1, 1);
        var aspect = (double)shape.Width / shape.Height;
        int w = windowWidth, h = (int)Math.Round(windowWidth / aspect);
        if (h > windowHeight)
        {
            h = windowHeight;
            w = (int)Math.Round(windowHeight * aspect);
        }
        w = Math.Max(1, w);
        h = Math.Max(1, h);
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>A window pixel to a pixel of the game's display (y down); points on the bars fall outside it.</summary>
    public Vector2 ToDisplay(Vector2 windowPixel) => new(windowPixel.X - X, windowPixel.Y - Y);

    public Vector2 ToWindow(Vector2 displayPixel) => new(displayPixel.X + X, displayPixel.Y + Y);

    public bool Contains(Vector2 windowPixel) =>
        windowPixel.X >= X && windowPixel.Y >= Y && windowPixel.X < X + Width && windowPixel.Y < Y + Height;
}
