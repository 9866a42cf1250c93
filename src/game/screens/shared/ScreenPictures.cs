using SkiaSharp;

namespace Rokumen.Game;

/// <summary>Pictures the quest screens show, from the bundles or, when a bundle has none, from the app's own folder.</summary>
public static class ScreenPictures
{
    /// <summary>An item's icon; the app carries every item's icon too, so a missing bundle still shows one.</summary>
    public static void Item(int itemId, Action<SKImage?> callback) =>
        ResourceLoaderOrigin.GetItemImage(itemId, image =>
            callback(image ?? ResourceLoaderOrigin.BuiltInImage("items/" + itemId.ToString(System.Globalization.CultureInfo.InvariantCulture))));
}
