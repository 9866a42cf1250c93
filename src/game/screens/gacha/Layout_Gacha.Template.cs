/*
 * Assembles the draw screen's node tree and fills the layout's fields with the nodes and
 * components that Draw, Reveal and SkipAction later switch, fade and copy. Build makes the door
 * first, because the next lines read fields that BuildDoor sets, and later takes from BuildCard
 * the one card that MakeCard copies for each drawn character. What must wait for the reveal is
 * built here and switched off.
 */
namespace Rokumen.Game;

public partial class Layout_Gacha
{
    /// <summary>The card template's x: rows of six then run from 150 − 900 to 150 + 600, centred on the stage.</summary>
    const float CardX = 150;

    /// <summary>A card's size before the deck is scaled.</summary>
    static readonly Vector2 CardSize = new(220, 250);

    /// <summary>The widest the rows are drawn: inside a 4:3 display with a margin at each side.</summary>
    const float DeckWidth = 1400;

    /// <summary>One row is drawn at most this large, centred this high; two rows of six at the smaller size, centred a little higher.</summary>
    const float LoneRowScale = 2, LoneRowCentre = 40, RowsScale = 0.82f, RowsCentre = 60;

    internal static Node Build()
    {
        var g = new Layout_Gacha();
        var door = BuildDoor(out g.tobira);
        g.tobiraAnimator = g.tobira.opening;
        g.rareKakuteiTextureParent = g.tobira.leaves;
        g.tapButtonTextObject = UI.Text("タップして扉を開こう", Theme.HeadingText with { Outline = Theme.Ink, OutlineWidth = 6 }).At(40, -440);
        // The die beside the prompt belongs to it and goes with it.
        var touch = UI.Icon("die-6", 90).At(-290, 0);
        g.touchImage = touch.GetComponent<Picture>();
        g.tapButtonTextObject.Add(touch);
        // Reveal grows this group five times over and then hides it, so the halo, glow and door go
        // together. It finds "Halo" by name, so renaming that node would silently drop its fade.
        g.beforeEffectTF = UI.Group("BeforeEffect",
            new Node("Halo").With(new ParticleSystem(Effects.Halo)).With(new HaloLight()).At(0, 80, 2),
            new Node("Glow").With(new ParticleSystem(Effects.Glow)).At(0, 40, -4),
            door,
            g.tapButtonTextObject);
        g.effectObject = UI.Group("Burst",
            new Node("Flash").With(new ParticleSystem(Effects.Flash) { PlayOnStart = false }),
            new Node("Rays").With(new ParticleSystem(Effects.Rays) { PlayOnStart = false }),
            new Node("Stars").With(new ParticleSystem(Effects.Burst) { PlayOnStart = false }));
        g.effectObject.SetActive(false);
        // MakeCard and FitDeck read this position as the first row's anchor. For 11 cards the
        // offset is 900, so x runs from −750 to 750, the rows lie at 250 and −250, and the scale
        // is 1400 / 1720 ≈ 0.81. A lone card has offset 0 and scale 2, and the deck moves to
        // (−300, −460) to bring it to (0, 40).
        g.charaBase = BuildCard().At(CardX, 250, -20);
        g.effectTF = UI.Group("Effects").At(0, 0, -40);
        // This burst and the rare one stay outside the tree, held by their fields. Reveal puts a
        // copy under Effects at each card's target and destroys it after two seconds.
        g.effectBase = new Node("CardBurst").With(new ParticleSystem(Effects.CardBurst)).At(0, 0);
        g.effectBase.SetActive(false);
        g.rareEffectBase = new Node("RareBurst").With(new ParticleSystem(Effects.RareCardBurst)).At(0, 0);
        g.rareEffectBase.SetActive(false);
        g.resultObject = UI.Group("Result",
            UI.Box(BoxStyle.Counter, 760, 64),
            UI.Icon("coin", 62).At(-340, 0),
            ScreenArt.TextLeft(out g.resultText, Theme.ButtonText, 260).At(-170, 0),
            UI.Icon("gem", 62).At(40, 0),
            ScreenArt.TextLeft(out g.resultCryText, Theme.ButtonText, 260).At(210, 0)).At(-420, -450, -60);
        g.resultObject.SetActive(false);
        g.againMenu = UI.PrimaryButton("もう一度引く", Binding.To(g.PushEventAgain), 300).At(360, -450, -60);
        g.againMenu.SetActive(false);
        // The right edge is 800 + 120 = 920, which leaves 40 units to the stage's edge at 960.
        // While pushCount is 0 a press lays out the cards; afterwards it leads back to the menu.
        g.skipButton = UI.Button("スキップ", Binding.To(g.SkipAction), 240).At(960 - 40 - 120, 540 - 40 - 28, -70)
            .With(new ScreenEdge { Kind = ScreenEdgeKind.Top, InwardOnly = true });
        g.skipText = g.skipButton.GetComponent<Button>()!.Caption;
        g.skipButton.SetActive(false);
        // Two veils deep, drawn as one fill.
        var black = UI.Group("BlackAlpha", new Node("Dim").With(new StackedVeil { Count = 2 }));
        g.blackAlpha = black.At(0, 0, 5);
        g.tapArea = new Node("TapArea")
            .With(new BoxCollider(1920, 1080))
            .With(new Button { OnClick = Binding.To(g.PushEvent), PressedDrop = 0 })
            .At(0, 0, -50);
        // Cards and Effects have no x or y offset within Deck, so a target worked out from the
        // template fits both card and burst. The template must stay outside Cards, because
        // SkipAction destroys the children of Cards and then copies the template again.
        g.centerGO = UI.Group("Center",
            g.beforeEffectTF.At(0, 0, -10),
            g.effectObject.At(0, 40, -30),
            // The deck is placed and sized for the draw's count when the cards come out.
            g.deck = UI.Group("Deck",
                g.charaTF = UI.Group("Cards").At(0, 0, -20),
                g.charaBase,
                g.effectTF).At(0, RowsCentre, -20).Scaled(RowsScale),
            g.resultObject,
            g.againMenu);
        g.charaBase.SetActive(false);
        // The camera shakes the whole screen, so the background is drawn a little larger than the stage.
        var background = ScreenArt.Background(out g.backGround).At(0, 0, 10);
        // On the 1920 × 1080 stage this leaves 240 spare units at each side and 20 above and
        // below.
        g.backGround.Size = new Vector2(2400, 1120);
        var grant = new Node("GachaSystem").With(g.gachaSystem = new GachaSystem());
        return new Node("Gacha").With(g).Add(
            UI.Group("Scene", background, black, g.centerGO),
            g.tapArea,
            g.skipButton,
            grant);
    }

    static Node BuildDoor(out LotteryDoor door)
    {
        door = new LotteryDoor();
        var rig = new SkeletonAnimation { UnitsPerPixel = 0.8f };
        door.rig = rig;
        const float W = 560, H = 700, Wall = 62;
        // Two leaves fill the arch between its 62-unit sides: (560 − 124) / 2 = 218 wide and 638
        // high. With LeafY at −31 a leaf runs from the arch's foot at −350 up to 288, 62 below its
        // top.
        const float LeafW = (W - 2 * Wall) / 2, LeafH = H - Wall;
        const float LeafY = (H / 2 - Wall - H / 2) / 2;
        // Each leaf hangs on its hinge at the outer edge, so squeezing it swings it open toward that edge.
        door.leftLeaf = new Node("LeafL").At(-LeafW, LeafY).Add(new Node("Face").With(new DoorLook { Part = DoorLook.DoorPart.LeftLeaf, Size = new Vector2(LeafW, LeafH) }).At(LeafW / 2, 0));
        door.rightLeaf = new Node("LeafR").At(LeafW, LeafY).Add(new Node("Face").With(new DoorLook { Part = DoorLook.DoorPart.RightLeaf, Size = new Vector2(LeafW, LeafH) }).At(-LeafW / 2, 0));
        // The opening clip addresses the leaves as "Leaves/LeafL" and "Leaves/LeafR", so these
        // names and this nesting must change together with it.
        door.leaves = UI.Group("Leaves",
            new Node("Arch").With(new DoorLook { Part = DoorLook.DoorPart.Arch, Size = new Vector2(W, H) }),
            door.leftLeaf.At(-LeafW, LeafY, -1),
            door.rightLeaf.At(LeafW, LeafY, -1),
            UI.Icon("crest", 170).At(0, H / 2 - 10, -2));
        door.rareAura = new Node("RareAura").With(new ParticleSystem(Effects.RareAura)).At(0, 0, -3);
        door.rareAura.SetActive(false);
        var node = new Node("Door").With(rig).With(door).At(0, 40).Add(door.leaves, door.rareAura);
        // The opening waits, disabled, until the reveal switches it on.
        door.opening = new Animator().AddState(LotteryDoor.OpenClip("Leaves/LeafL", "Leaves/LeafR"));
        node.AddComponent(door.opening);
        // Reveal only sets Enabled and never calls Play, so the state has to be chosen here.
        door.opening.Play("open");
        door.opening.Enabled = false;
        return node;
    }

    static Node BuildCard()
    {
        var c = new GachaCharaController();
        float W = CardSize.X, H = CardSize.Y;
        // The face is 196 × 206 and is raised by 10 when placed, leaving 12 units free at the
        // sides and top and 32 at the bottom. portraitArea repeats this size, so change both
        // together.
        var face = new Picture(null, W - 24, H - 44);
        c.charaImage = face;
        c.portraitArea = new Vector2(W - 24, H - 44);
        c.baseImage = new BoxLook { Style = BoxStyle.Portrait, Type = 1, Size = new Vector2(W, H) };
        var frame = UI.Icon("frame-1", 0).Named("Frame");
        // The frame becomes about 258 × 314. With its lift of H * 7 / 132 it overhangs the card by
        // about 19 units at the sides and bottom and 45 at the top.
        frame.GetComponent<Picture>()!.Size = new Vector2(W * 136 / 116f, H * 166 / 132f);
        c.frame = frame.GetComponent<Art>();
        var type = UI.Icon("type-blue", 60).Named("Type");
        c.type = type.GetComponent<Art>();
        c.parent = RareStartController.Build(40, 25, out var star).At(0, -H / 2);
        c.go = star;
        c.jemObject = UI.Group("Gem",
            UI.Box(BoxStyle.CaptionPlate, 170, 44),
            UI.Icon("coin", 46).At(-60, 0),
            ScreenArt.Text(out c.jemNumber, Theme.OverlayText).At(16, 0)).At(0, -H / 2 - 56);
        c.leaderObject = UI.Group("Leader",
            UI.Box(BoxStyle.Plate, 130, 40),
            UI.Text("リーダー", Theme.OverlayText)).At(-40, H / 2 - 10, -2);
        c.newObject = UI.Text("NEW", Theme.ButtonText with { Color = Theme.TitleGold, Outline = Theme.Ink, OutlineWidth = 5 }).At(W / 2 - 30, H / 2 + 6, -3);
        // Only the backing and face sit inside the mask; the frame and marks are its siblings
        // because they reach past the card's edge. MakeCard looks for the controller on the copy's
        // root, so it must stay on this node.
        return new Node("Card").With(c)
            .With(new BoxCollider(W, H))
            .With(new Button { OnClick = Binding.To(c.Info), PressedDrop = 0 })
            .Add(
                new Node("Clip").With(new Mask(W, H, 12) { Shape = MaskShape.RoundRect }).Add(
                    new Node("Backing").With(c.baseImage),
                    new Node("Face") { LocalPosition = new Vector3(0, 10, 0) }.With(face)),
                frame.At(0, H * 7 / 132f),
                type.At(-W / 2 + 22, H / 2 - 22, -1),
                c.parent,
                c.jemObject,
                c.leaderObject,
                c.newObject);
    }
}
