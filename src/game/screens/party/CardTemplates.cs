using Kolvane.UI;

namespace Rokumen.Game;

/// <summary>The two character cards of the party screen: the slot card in the party row's units, the roster card in stage units.</summary>
static class CardTemplates
{
    public static readonly Vector2 SlotSize = new(260, 320);
    public static readonly Vector2 RosterSize = new(108, 128);

    /// <summary>The room of a roster card in its grid: the rarity frame reaches beyond the card on every side.</summary>
    public static readonly Vector2 RosterCell = new(RosterSize.X * 136 / 116f + 2, RosterSize.Y * 166 / 132f + 4);

    /// <summary>A slot card: the character over its type's colour in the rarity frame, the slot's damage factor under it.</summary>
    public static Node Slot(Layout_PowerUp screen)
    {
        var c = new TeamCharaController { layout_PowerUp = screen };
        var node = Card(c, SlotSize, 46);
        c.bairitu = UI.Label("", Theme.HeadingText.WithColor(Theme.Gold) with { Outline = Theme.Ink, OutlineWidth = 4 });
        node.Add(new Node("Bairitu").With(c.bairitu).At(0, -SlotSize.Y / 2 - 32));
        c.nothingObject!.Add(UI.Text("空き", Theme.MutedText with { Size = 44 }));
        return node.Named("Slot");
    }

    /// <summary>A roster card; a cover marks a character already in the shown party.</summary>
    public static Node Roster(Layout_PowerUp screen)
    {
        var c = new AllCharaController { layout_PowerUp = screen };
        var node = Card(c, RosterSize, 24);
        node.Add(UI.Group("Nothing",
            UI.Box(BoxStyle.Veil, RosterSize.X, RosterSize.Y),
            UI.Text("編成中", Theme.OverlayText)).At(0, 0, -2));
        node.Find("Nothing")!.SetActive(false);
        return node.Named("RosterCard");
    }

    /// <summary>Units between two stars on a card.</summary>
    const float StarSpacing = 30;

    static Node Card(CharaInfoSystem c, Vector2 size, float star)
    {
        var backing = new BoxLook { Style = BoxStyle.Portrait, Size = size, Type = 1 };
        var tint = new BoxLook { Style = BoxStyle.Swatch, Size = size, Color = Theme.Blue };
        c.baseImage = tint;
        c.backing = backing;
        var face = new Picture(null, size.X * 1.8f, size.X * 1.8f);
        c.charaImage = face;
        var frame = UI.Icon("frame-1", 0).Named("Frame");
        frame.GetComponent<Picture>()!.Size = new Vector2(size.X * 136 / 116f, size.Y * 166 / 132f);
        frame.At(0, size.Y * 7 / 132f);
        c.frameImage = frame.GetComponent<Art>();
        var type = UI.Icon("type-blue", size.X * 0.3f);
        c.typeImage = type.GetComponent<Art>();
        var weaponIcon = new Picture(null, size.X * 0.28f, size.X * 0.28f);
        c.weaponImage = weaponIcon;
        c.weaponObject = UI.Group("Weapon", UI.Box(BoxStyle.Well, size.X * 0.32f, size.X * 0.32f), new Node("Icon").With(weaponIcon))
            .At(size.X / 2 - size.X * 0.2f, size.Y / 2 - size.X * 0.2f);
        var stars = RareStartController.Build(star, StarSpacing, out var starTemplate).At(0, -size.Y / 2 + 4);
        c.go = starTemplate;
        c.parent = stars;
        c.nothingObject = new Node("Empty");
        c.content = UI.Group("Content",
            new Node("Clip").With(new Mask(size.X, size.Y, 12) { Shape = MaskShape.RoundRect }).Add(
                new Node("Backing").With(backing),
                new Node("Tint") { Alpha = 0.35f }.With(tint),
                new Node("Face") { LocalPosition = new Vector3(0, -size.Y * 0.3f, 0) }.With(face)),
            frame,
            type.At(-size.X / 2 + size.X * 0.16f, size.Y / 2 - size.X * 0.16f),
            c.weaponObject,
            stars);
        var touch = new Node("trriger").With(new BoxCollider(size.X, size.Y));
        LongPressButton.AddTo(touch, Binding.To(c.ClickEvent), Binding.To(c.LongClickEvent), 0.22f);
        touch.AddComponent(new CardTouch { card = c });
        return new Node("Card").With(c).Add(c.content, c.nothingObject, touch);
    }

    /// <summary>Lifted cards are drawn in the party row's units, over everything in it.</summary>
    public static void DropInto(Node slot, Node roster, Node drops)
    {
        slot.GetComponent<CharaInfoSystem>()!.parentTF = drops;
        roster.GetComponent<CharaInfoSystem>()!.parentTF = drops;
    }
}
