/*
 * Shows one reward as a picture in a well, with an amount and a caption over it. Build makes the
 * cell and wires its fields, then SetImage and SetText fill it in, in either order. The picture
 * comes through a loader callback, so it can be set later than the amount.
 */
namespace Rokumen.Game;

/// <summary>The reward cell: an item icon or a character's picture, with an amount and an optional caption.</summary>
public sealed class ItemPanel : Component
{
    public Picture? itemImage;
    public Label? amountText;
    public Label? textObject;

    /// <summary>Type 2 shows item <paramref name="id"/>, type 1 character <paramref name="id"/>; an amount above 0 shows as ×n.</summary>
    public void SetImage(int id, int type, int amount)
    {
        // The loader may answer after the cell has been destroyed, or with no image; in both cases
        // the picture is left as it was.
        void Show(SkiaSharp.SKImage? image)
        {
            if (IsAlive && itemImage is not null && image is not null) itemImage.Image = image;
        }
        // Any other type requests no picture, so a cell used again keeps its previous one, though
        // the amount below still changes.
        if (type == 2) ResourceLoaderOrigin.GetItemImage(id, Show);
        else if (type == 1) ResourceLoaderOrigin.GetBattleCharaImage(id, Show);
        if (amountText is null) return;
        // An amount of 3 reads ×3; 0 or less hides the label, and a later positive amount shows it
        // again.
        amountText.Node.SetActive(amount > 0);
        if (amount > 0) amountText.Text = "×" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void SetText(string textValue)
    {
        if (textObject is null) return;
        // Build leaves the caption switched off, so setting the text alone would show nothing.
        textObject.Node.SetActive(true);
        textObject.Text = textValue;
    }

    public static Node Build()
    {
        var p = new ItemPanel
        {
            amountText = UI.Label("", Theme.OverlayText),
            textObject = UI.Label("", Theme.BodyText),
        };
        var picture = UI.Picture("", 120, 120);
        p.itemImage = picture.GetComponent<Picture>();
        var caption = new Node("Caption").With(p.textObject).At(0, -96);
        caption.SetActive(false);
        return new Node("ItemPanel").With(p).Add(
            UI.Box(BoxStyle.Well, 150, 150),
            picture,
            new Node("Amount").With(p.amountText).At(30, -52),
            caption);
    }
}
