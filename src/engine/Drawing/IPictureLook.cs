namespace Rokumen.Engine;

/// <summary>
/// A component that changes how the <see cref="Picture"/> on its node is drawn (dissolves, glows). While one is
/// enabled, the picture hands it the drawing; of several, the highest <see cref="Order"/> draws.
/// </summary>
public interface IPictureLook
{
    int Order => 0;

    /// <summary>Draws <paramref name="source"/> of the image into <paramref name="destination"/> (local space, y down); the paint carries the picture's colour and opacity.</summary>
    void DrawPicture(DrawContext context, Picture picture, SKImage image, SKRect source, SKRect destination, SKPaint paint);
}
