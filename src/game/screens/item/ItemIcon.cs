namespace Rokumen.Game;

/// <summary>Puts an item's picture into a view; an item without a picture of its own shows the kit's item icon.</summary>
static class ItemIcon
{
    public const string Fallback = Art.UiFolder + "icon-item";

    public static void Show(Picture? view, int itemId, Func<bool>? stillWanted = null)
    {
        if (view is null) return;
        // The picture of the item shown before must not stand in for this one while it loads.
        view.Image = null;
        ResourceLoaderOrigin.GetItemImage(itemId, image =>
        {
            if (!view.IsAlive || stillWanted?.Invoke() == false) return;
            if (image is not null)
            {
                view.Image = image;
                return;
            }
            var art = view.Node.GetComponent<Art>() ?? view.Node.AddComponent(new Art());
            art.Show(Fallback);
        });
    }
}
