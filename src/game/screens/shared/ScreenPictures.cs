namespace Rokumen.Game;

/// <summary>Pictures the screens show, from the bundles or, when a bundle has none, from the app's own folder.</summary>
public static class ScreenPictures
{
    /// <summary>An item's icon; the app carries every item's icon too, so a missing bundle still shows one.</summary>
    public static void Item(int itemId, Action<SKImage?> callback) =>
        ResourceLoaderOrigin.GetItemImage(itemId, image =>
            callback(image ?? ResourceLoaderOrigin.BuiltInImage("items/" + itemId.ToString(System.Globalization.CultureInfo.InvariantCulture))));

    /// <summary>Puts a loaded background on a screen's picture, which stands only when there is a background to show.</summary>
    public static void Background(Picture? picture, SKImage? image)
    {
        if (picture is null) return;
        picture.Image = image;
        picture.Node.SetActive(image is not null);
    }

    /// <summary>
    /// A character's still picture from the app's own folder, for a leader whose animated figure has not
    /// arrived; none for a character the app carries no picture of.
    /// </summary>
    public static SKImage? Still(int charaId)
    {
        var key = ResourceLoaderOrigin.storyDic.FirstOrDefault(e => e.Value == charaId).Key;
        return key is null ? null : ResourceLoaderOrigin.BuiltInImage("characters/" + charaId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "-" + key);
    }
}
