namespace Rokumen.Game;

/// <summary>A part of a texture with the point it turns and stands on.</summary>
public sealed record TextureSprite(SKImage Texture, SKRectI Rect, Vector2 Pivot)
{
    public int Width => Rect.Width;

    public int Height => Rect.Height;
}
