/*
 * Plays the character setting screen against a fake server: its weapon list, its stars, the
 * actions on the dice faces, and the picture with the weapon badge. Open builds a world with one
 * character, loads it and shows the screen; the bodies then work the screen's controllers directly
 * or through a pointer press. Results are read from the live nodes and from UserData, which holds
 * the action on each face. Each body runs through Isolated.Run, as the chosen character and the
 * loaded data are static.
 */
using Rokumen.Engine;
using Rokumen.Game.Tests.Shell;
using static Rokumen.Game.Tests.Data.Fixtures;
using static Rokumen.Game.Tests.Screens.ItemFixtures;

namespace Rokumen.Game.Tests.Screens;

public class CharaSettingTests
{
    /// <summary>
    /// The order matters: the replies must be registered before the character is loaded, and the
    /// static realCharaData must be set before the screen opens, since that field tells it whom to
    /// show. The roster holds character 1 alone, with attack 500, type 1 and rarity 3. The caller
    /// keeps ownership of the server.
    /// </summary>
    static (CollectionWorld w, Layout_CharaSetting screen) Open(FakeServer server, int lv, int weapon = 0)
    {
        var w = new CollectionWorld(server);
        w.ServeRoster([(1, 500, 1, 3)], party1: [1], lv: lv, weapon: weapon);
        server.Reply("get_user_item_all", CollectionWorld.Reply(Array([Item(201, "スライムゼリー", 1, amount: 5), Item(401, "木の剣", 3, attack: 30, guard: 0.05)])));
        server.Reply("get_user_available_items", CollectionWorld.Reply("[]"));
        var done = false;
        CharaAPISetting.LoadRealCharaData(7, () => done = true);
        w.Until(() => done);
        Layout_CharaSetting.realCharaData = CharaAPISetting.charaDataList[0];
        var screen = w.Open("CharaSetting").GetComponent<Layout_CharaSetting>()!;
        return (w, screen);
    }

    [Fact]
    public void The_weapon_list_is_fetched_when_the_screen_opens() => Isolated.Run(typeof(CharaSettingTests), nameof(Weapons));

    static void Weapons()
    {
        using var server = new FakeServer();
        // No screen has fetched the items in this run yet.
        var (w, screen) = Open(server, lv: 5);
        // Until gives up after thirty seconds without an error, so a list that does not arrive
        // shows up in the checks below.
        w.Until(() => !screen.weaponWait!.ActiveSelf);
        // Hidden rows and rows already destroyed can still be among the children and must not be
        // counted. The jelly is owned too, but is no weapon, so the sword stands alone.
        var rows = screen.equipmentTF!.Children.Where(c => c.ActiveSelf && !c.IsDestroyed).Select(c => c.GetComponent<CharaEquipmentController>()!.realItemData!.name);
        Assert.Equal(["木の剣"], rows);
        Assert.False(screen.nothingText!.ActiveSelf);
        screen.ChangeEquipmentSetImage();
        w.Run(0.6f);
        w.Shot("chara-setting-weapons");
        screen.equipmentTF.Children.First(c => c.ActiveSelf && !c.IsDestroyed).GetComponent<CharaEquipmentController>()!.PushEvent();
        w.Run(0.3f);
        // The character carries no weapon here, so the comparison shows the sword's whole attack
        // of 30 as the gain.
        Assert.Contains("<color=#00B41FFF>(+30)", w.Texts);
        w.Shot("chara-setting-compare");
    }

    [Fact]
    public void The_stars_under_the_picture_are_56_apart_and_a_redraw_keeps_their_number() => Isolated.Run(typeof(CharaSettingTests), nameof(Stars));

    static void Stars()
    {
        using var server = new FakeServer();
        var (w, screen) = Open(server, lv: 5);
        w.Run(0.5f);
        Assert.Equal(PartyScreenTests.StarRow(3, 56), PartyScreenTests.Stars(screen.parent!));
        // A redraw in the same frame, as a level-up's does, replaces the stars rather than adding to them.
        screen.SetBase();
        // No step runs between the redraw and this count, so stars of the first drawing that
        // waited for the next frame would be counted here as well.
        Assert.Equal(PartyScreenTests.StarRow(3, 56), PartyScreenTests.Stars(screen.parent!));
    }

    /// <summary>
    /// The two levels lie on either side of the limit, so a comparison that is off by one fails one
    /// of the cases.
    /// </summary>
    [Theory]
    [InlineData(19, 8, false)]   // action 8 opens at level 20
    [InlineData(20, 8, true)]
    public void An_unlocked_action_goes_on_the_picked_face(int lv, int action, bool stored) =>
        Isolated.Run(typeof(CharaSettingTests), nameof(PutAction), lv, action, stored);

    static void PutAction(int lv, int action, bool stored)
    {
        using var server = new FakeServer();
        var (w, screen) = Open(server, lv);
        w.Run(0.5f);
        Assert.Contains("Lv.40で開放", w.Texts);
        var panel = screen.information!;
        // A face has to be picked first, because a click on an action row puts the action on the
        // picked face.
        panel.selectActionControllers[1].PushSelect();   // face 2
        screen.skillParentTF!.Children.Where(c => c.ActiveSelf && !c.IsDestroyed)
            .Select(c => c.GetComponent<HavingSkillController>()!).First(h => h.m_number == action).ClickEvent();
        w.Run(0.2f);
        // Each face starts with the action of its own number, so a refused click leaves action 2
        // on face 2.
        Assert.Equal(stored ? action : 2, UserData.GetCharacterSkillSet(1, 2));
        if (stored)
        {
            // Face 1 still holds action 1, so its row is covered; action 2 stands on no face any more.
            var covers = screen.skillParentTF.Children.Where(c => c.ActiveSelf && !c.IsDestroyed).Select(c => c.GetComponent<HavingSkillController>()!)
                .ToDictionary(h => h.m_number, h => h.disableOB!.ActiveSelf);
            Assert.True(covers[action]);
            Assert.False(covers[2]);
            w.Shot("chara-setting-actions");
        }
    }

    [Fact]
    public void Two_face_picks_swap_their_actions() => Isolated.Run(typeof(CharaSettingTests), nameof(Swap));

    /// <summary>
    /// The controllers count from 0 and the faces from 1, so indexes 1 and 4 are faces 2 and 5.
    /// Picking a second face exchanges the two actions, which keeps each action on one face.
    /// </summary>
    static void Swap()
    {
        using var server = new FakeServer();
        var (w, screen) = Open(server, lv: 1);
        w.Run(0.3f);
        var panel = screen.information!;
        panel.selectActionControllers[1].PushSelect();
        panel.selectActionControllers[4].PushSelect();
        Assert.Equal(5, UserData.GetCharacterSkillSet(1, 2));
        Assert.Equal(2, UserData.GetCharacterSkillSet(1, 5));
        panel.selectActionControllers[2].PushSelect();
        panel.selectActionControllers[2].PushSelect();
        // Picking the same face twice drops the pick and leaves its action alone.
        Assert.Null(panel.selectActionController);
        Assert.Equal(3, UserData.GetCharacterSkillSet(1, 3));
    }

    [Fact]
    public void The_picture_and_the_weapon_badge_show_the_character_and_its_weapon() => Isolated.Run(typeof(CharaSettingTests), nameof(PictureAndBadge));

    static void PictureAndBadge()
    {
        using var server = new FakeServer();
        var (w, screen) = Open(server, lv: 5, weapon: 401);
        // Nothing in this body loads the item masters, so the sword's entry is put in by hand
        // before the screen runs its frames.
        ItemAPISetting.realItemMasterDatas[401] = new RealItemData { item_master_id = 401, name = "木の剣", typeId = 3, attack = 30 };
        w.Run(0.6f);
        // ServeRoster put this image into the cache; the same reference shows that the screen
        // takes it from there.
        Assert.Same(ResourceLoaderOrigin.battlecharaDic[1], screen.newGoTF!.Find("charaImage")!.GetComponent<Picture>()!.Image);
        var badge = screen.information!.weaponObject!;
        // The operation's name is checked first, then the badge is pressed with real pointer
        // events, so both the binding and the popup behind it are covered.
        Assert.Equal("PushWeapomAction", badge.GetComponent<Button>()!.OnClick!.Operation);
        w.Press(badge);
        Assert.True(w.Find<Popup_EquipmentInfo>().IsAlive);
        Assert.Equal("木の剣", Popup_EquipmentInfo.realItemData?.name);
    }
}
