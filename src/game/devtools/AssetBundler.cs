using OmbrelFramework;

namespace Rokumen.Game;

/// <summary>A test-scene behaviour for character pictures from bundles.</summary>
public sealed class AssetBundler : Component
{
    public Dictionary<string, TextureSprite> charaSpriteList = [];

    /// <summary>Clears the engine's downloaded-bundle cache.</summary>
    public void SeChara() => Ombrel.Platform?.BundleCache.ClearCache();

    /// <summary>A sprite over the whole texture, pivoted at its corner; none without a texture.</summary>
    public static TextureSprite? SpriteFromTexture2D(SKImage? texture)
    {
        if (texture is null) return null;
        Debug.Log(texture.Width + "   " + texture.Height);
        return new TextureSprite(texture, new SKRectI(0, 0, texture.Width, texture.Height), Vector2.Zero);
    }
}
