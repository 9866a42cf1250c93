/*
 * Builds the node tree of the character setting screen and hands its parts to a
 * Layout_CharaSetting instance. Build creates that instance first, because the button bindings
 * need its methods, then stores the nodes in its fields and attaches it to the root. The other
 * half of the class works through those fields: Awake reads list positions and starts the panel,
 * and the Set methods fill the lists by copying the row templates left here. Tab and List build
 * the two tabs and the two scroll lists.
 */
namespace Rokumen.Game;

public partial class Layout_CharaSetting
{
    /// <summary>
    /// Centre of the right column, shared by tabs, hints and the visible list. The panel is 580 +
    /// 20 = 600 wide, so it spans 320 to 920, inside the half width of 960.
    /// </summary>
    public const float ListX = 620;
    public static readonly Vector2 ListSize = new(580, 700);

    /// <summary>The character at the left, its status panel in the middle, its actions or the weapons at the right.</summary>
    public static Node Build()
    {
        var s = new Layout_CharaSetting();
        var background = new Picture(null, 1920, 1080);
        s.backGround = background;

        // SetImage finds the picture by the name "charaImage"; if the names differ, the picture
        // silently stays empty.
        s.newGoTF = new Node("Chara").Add(new Node("charaImage").With(new Picture(null, 460, 460)));
        s.parent = RareStartController.Build(56, 56, out var star);
        s.go = star;
        s.cvName = UI.Label("CV:", Theme.BodyText.WithColor(Theme.Muted));
        s.leftUI = UI.Group("Left",
            UI.Box(BoxStyle.Well, 400, 560).At(0, 60),
            s.newGoTF.With(new BoxCollider(400, 560)).With(new Engine.Button { OnClick = Binding.To(s.PushCharaAction), PressedDrop = 0 }).At(0, 90),
            s.parent.At(0, -200),
            new Node("Cv").With(s.cvName).At(0, -260),
            UI.PrimaryButton("レベルアップ", Binding.To(s.PowerUpTask), 280).At(0, -340)).At(-700, 0);

        // The row stays in the list's content as a template: SetAllSkill spares it when clearing,
        // copies it for each action, then hides it.
        var skillRow = HavingSkillController.Build(ListSize.X - 40);
        var (skillList, skillContent) = List("Skills", ListSize, "行動がありません", skillRow);
        s.skillObject = skillRow;
        s.skillParentTF = skillContent;
        var weaponRow = CharaEquipmentController.Build(ListSize.X - 40);
        var (weaponList, weaponContent) = List("Weapons", ListSize, "", weaponRow);
        s.equipmentGO = weaponRow;
        s.equipmentTF = weaponContent;
        s.nothingText = UI.Text("所持している武器がありません", Theme.MutedText).Named("NoWeapon");
        s.weaponWait = UI.Group("Wait", UI.Spinner(80).At(0, 30), UI.Text("読み込み中…", Theme.MutedText).At(0, -50));
        // Both messages hang on the list node, not on its content, so the clearing in
        // SetEquipmentImage leaves them alone. That method shows the wait while loading, and the
        // text only once loading is over with no weapons.
        weaponList.Add(s.nothingText, s.weaponWait);
        // The weapon list waits off to the right; the tabs swap the two lists' places.
        s.skillScrollObject = UI.Group("SkillScroll", UI.Panel(ListSize.X + 20, ListSize.Y + 20), skillList).At(ListX, -20);
        // Awake records both positions as the targets of the swap. At x = 620 + 1500 = 2120 the
        // panel's left edge is 1820, well beyond the stage edge at 960.
        s.equipmentScrollObject = UI.Group("EquipmentScroll", UI.Panel(ListSize.X + 20, ListSize.Y + 20), weaponList).At(ListX + 1500, -20);

        s.skillHint = UI.Text("まん中の目を選んでから、行動を選ぶ", Theme.MutedText);
        s.equipmentHint = UI.Text("武器を選ぶと、いまの装備とくらべられます", Theme.MutedText);
        // Both hints share one place, so only one may be active; MarkTab switches them later.
        s.equipmentHint.SetActive(false);
        s.rightUI = UI.Group("Right",
            UI.Row(12,
                s.skillTab = Tab("行動", Binding.To(s.ChangeSkillSetImage)),
                s.equipmentTab = Tab("武器", Binding.To(s.ChangeEquipmentSetImage))).At(ListX, 372),
            s.skillHint.At(ListX, -420),
            s.equipmentHint.At(ListX, -420),
            s.skillScrollObject,
            s.equipmentScrollObject);

        // The panel is not added to the tree here; Awake passes it with its parent node to
        // Information.MakeFrom.
        s.infoObjRsources = Information.Build(Binding.To(s.PushWeapomAction));
        s.infoObjRsourcesParent = new Node("Info").At(-110, -20);
        var confirm = EquipmentConfirm.Build(s);
        s.equipmentPopup = confirm.GetComponent<EquipmentConfirm>();
        confirm.SetActive(false);

        // Awake adjusts only this node through iphoneXAjust, so the backgrounds, back button and
        // popup stay outside it.
        s.centerGO = new Node("Center").Add(s.leftUI, s.infoObjRsourcesParent, s.rightUI);
        return new Node("CharaSetting").With(s).Add(
            ScreenUi.CoverDisplay(new Node("BackGround").With(background).With(new HalvedPictureLook { ExactSize = true })),
            ScreenUi.CoverDisplay(UI.Box(BoxStyle.Veil, 1920, 1080)),
            s.centerGO,
            UI.Button("もどる", Binding.To(s.Back), 170).At(-960 + 40 + 85, 540 - 160),
            confirm);
    }

    /// <summary>One of the kit's tabs; <see cref="MarkTab"/> turns the one in view ivory.</summary>
    static Node Tab(string title, Binding onClick)
    {
        var size = new Vector2(240, 48);
        // The label serves as the button's caption and as the child that MarkTab recolours.
        var label = UI.Label(title, Theme.ButtonText.WithColor(Theme.Muted));
        return new Node("Tab").With(new BoxCollider(size.X, size.Y)).With(new BoxLook { Style = BoxStyle.Tab, Size = size })
            .With(new Engine.Button { OnClick = onClick, Caption = label, PressedDrop = 0 })
            .Add(new Node("Text").With(label));
    }

    static (Node list, Node content) List(string name, Vector2 size, string empty, Node template)
    {
        var content = new Node("Content").With(new Layout(LayoutKind.List, 10)).Add(template);
        var emptyText = UI.Text(empty, Theme.MutedText).Named("Empty");
        var list = new ScrollList { Content = content, EmptyState = emptyText, Viewport = size };
        // For a width of 580 the bar sits at 290 - 6 = 284, so its 12 wide look ends flush with
        // the viewport, while its 28 wide collider reaches 8 past it.
        var node = new Node(name).With(new BoxCollider(size.X, size.Y)).With(list).Add(content, emptyText,
            new Node("Bar") { LocalPosition = new Vector3(size.X / 2 - 6, 0, 0) }.With(new BoxCollider(28, size.Y))
                .With(new ScrollBar { List = list }).With(new ScrollBarLook { Size = new Vector2(12, size.Y) }));
        return (node, content);
    }
}
