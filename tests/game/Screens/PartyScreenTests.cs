/*
 * Tests the party side of the power-up screen: how cards look, how presses and drags change a
 * party, and which changes reach the server. Every scenario but the colour check serves a roster
 * through CollectionWorld, opens the screen and waits until its cards are there. Opening the
 * screen saves the party by itself, so scenarios that count regist_team requests take their
 * starting number after that. Drags and clicks go through screen positions, and the results are
 * read from the static party data, from the cards and from the form the server received.
 */
using System.Numerics;
using Rokumen.Engine;
using Rokumen.Game.Tests.Shell;

namespace Rokumen.Game.Tests.Screens;

public class PartyScreenTests
{
    /// <summary>
    /// Ids run from 1 to 6, and the rarities cover 1 to 5. Character 4 alone has rarity 5,
    /// character 6 alone has rarity 1.
    /// </summary>
    static readonly (int id, int attack, int type, int rare)[] Six =
        [(1, 500, 1, 3), (2, 450, 2, 4), (3, 300, 1, 2), (4, 700, 3, 5), (5, 420, 2, 3), (6, 200, 3, 1)];

    [Theory]
    [InlineData(1, "#0094FFFF")]   // the blue that the action texts call 青
    [InlineData(2, "#FF0000FF")]   // the red they call 赤
    [InlineData(3, "#FFE100FF")]
    public void A_card_has_the_colour_its_type_is_called_by(int type, string code) =>
        Assert.Equal(code, Layout_PowerUp.colorCordList[type]);

    [Fact]
    public void Each_card_shows_its_rarity_in_stars_30_apart_and_its_rarity_frame() => Isolated.Run(typeof(PartyScreenTests), nameof(CardStars));

    static void CardStars()
    {
        using var server = new FakeServer();
        var w = new CollectionWorld(server);
        w.ServeRoster(Six, party1: [1, 2]);
        w.LoadLevels();
        var screen = w.Open("PowerUp").GetComponent<Layout_PowerUp>()!;
        w.Until(() => screen.allCharaControllers.Count == 6);
        w.Run(0.5f);
        // Party 1 holds two characters, so only its first two slot cards have data to read a
        // rarity from; both kinds of card must follow the same rule.
        foreach (var card in screen.allCharaControllers.Concat<CharaInfoSystem>(screen.teamCharaControllers[0].Take(2)))
        {
            var rare = card.realCharaData!.rareId;
            Assert.Equal(StarRow(rare, 30), Stars(card.parent!));
            Assert.Equal(Game.Ui.Art.UiFolder + "frame-" + CharaInfoSystem.GetFrameNo(rare), card.frameImage!.Path);
        }
    }

    /// <summary>Where the shown stars of a row stand, left to right.</summary>
    internal static float[] Stars(Node row) => [.. row.Children.Where(n => n.ActiveSelf && !n.IsDestroyed).Select(n => n.LocalPosition.X).Order()];

    /// <summary>A row of stars centred on its place.</summary>
    internal static float[] StarRow(int count, float spacing) => [.. Enumerable.Range(0, count).Select(i => (i - (count - 1) / 2f) * spacing)];

    [Fact]
    public void A_click_held_past_the_lift_without_moving_shows_the_card_and_saves_nothing() =>
        Isolated.Run(typeof(PartyScreenTests), nameof(SlowClicks));

    static void SlowClicks()
    {
        using var server = new FakeServer();
        var w = new CollectionWorld(server);
        w.ServeRoster(Six, party1: [1, 2]);
        w.LoadLevels();
        var screen = w.Open("PowerUp").GetComponent<Layout_PowerUp>()!;
        w.Until(() => w.Count("regist_team") >= 1 && screen.allCharaControllers.Count == 6);
        w.Run(0.5f);
        // Taken after the save that opening the screen makes, so any later increase would come
        // from the clicks.
        var saves = w.Count("regist_team");
        // One card from the roster and one from a party slot, since both can be lifted and must
        // behave alike.
        foreach (var card in new CharaInfoSystem[] { screen.allCharaControllers.First(c => c.realCharaData!.charaIdNumber == 6), screen.teamCharaControllers[0][1] })
        {
            var at = CollectionWorld.At(card.Node);
            var id = card.realCharaData!.charaIdNumber;
            w.Press(at);
            w.Run(0.4f);
            // The copy that follows the finger exists by now, which proves the press lasted past
            // the lift and is no longer a plain quick click.
            Assert.NotNull(card.newGOcopy);
            w.Release(at);
            w.Run(0.4f);
            Assert.Equal(id, screen.information!.m_realCharaData!.charaIdNumber);
        }
        Assert.Equal(saves, w.Count("regist_team"));
        // A party is written as five places divided by commas, with empty places left blank, so 1
        // and 2 are still in the first two.
        Assert.Equal("1,2,,,", CharaAPISetting.TeamText(CharaAPISetting.partyCharaDataList[0]));
    }

    [Fact]
    public void The_two_hints_blink_in_turn_and_a_page_turn_keeps_one_blink_going() => Isolated.Run(typeof(PartyScreenTests), nameof(HintBlink));

    static void HintBlink()
    {
        using var server = new FakeServer();
        var w = new CollectionWorld(server);
        w.ServeRoster(Six, party1: [1]);
        w.LoadLevels();
        var screen = w.Open("PowerUp").GetComponent<Layout_PowerUp>()!;
        Node before = screen.beforeText.Single().Node, after = screen.afterText.Single().Node;
        var seen = new List<(float before, float after)>();
        void Watch(float seconds)
        {
            // Samples both alphas every quarter of a second, so an overlap anywhere in the blink
            // is likely to be caught, not just one at its ends.
            for (var t = 0f; t < seconds; t += 0.25f)
            {
                w.Run(0.25f);
                seen.Add((before.Alpha, after.Alpha));
            }
        }
        // Each group fades in over 1 s and out over 1 s, then the other does.
        w.Run(1f);
        Assert.Equal((1f, 0f), (before.Alpha, after.Alpha), new AlphaPair());
        // At 3 s the first hint has gone out (1 to 2 s) and the second has come in (2 to 3 s).
        w.Run(2f);
        Assert.Equal((0f, 1f), (before.Alpha, after.Alpha), new AlphaPair());
        Watch(2.5f);
        screen.TeamTransition(1);
        // A full turn of both hints takes 4 s, so 6 s after the page turn covers one and a half. A
        // second blink started by the turn would show as both hints lit in one sample.
        Watch(6f);
        Assert.All(seen, a => Assert.True(a.before < 0.02f || a.after < 0.02f, $"both hints show: {a}"));
        // The rule above also holds when neither hint shows, so each must be seen nearly full at
        // least once.
        Assert.Contains(seen, a => a.before > 0.9f);
        Assert.Contains(seen, a => a.after > 0.9f);
    }

    sealed class AlphaPair : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) x, (float, float) y) => MathF.Abs(x.Item1 - y.Item1) < 0.05f && MathF.Abs(x.Item2 - y.Item2) < 0.05f;

        /// <summary>
        /// Pairs that are only nearly equal must still share a hash code, and a constant is the
        /// simple way to ensure that.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }

    [Fact]
    public void Drags_put_in_swap_and_take_out_and_the_server_gets_each_party() => Isolated.Run(typeof(PartyScreenTests), nameof(Drags));

    static void Drags()
    {
        using var server = new FakeServer();
        var w = new CollectionWorld(server);
        w.ServeRoster(Six, party1: [1]);
        w.LoadLevels();
        var screen = w.Open("PowerUp").GetComponent<Layout_PowerUp>()!;
        w.Until(() => w.Count("regist_team") >= 1 && screen.allCharaControllers.Count == 6);
        w.Run(0.5f);
        w.Shot("party-opened");
        // Each card is tinted by its character's type: the yellow one yellow.
        var yellow = screen.allCharaControllers.First(c => c.realCharaData!.charaTypeId == 3);
        Assert.Equal(new SkiaSharp.SKColor(0xFF, 0xE1, 0x00), yellow.baseImage!.Color);

        // The slot is looked up anew for each drag, because a change of party can replace its
        // card; a destroyed one may still be listed under the same name.
        Vector2 Slot(int n) => CollectionWorld.At(screen.teamParentTF!.Children.First(c => c.Name == n.ToString(System.Globalization.CultureInfo.InvariantCulture) && !c.IsDestroyed));
        Vector2 RosterCard(int id) => CollectionWorld.At(screen.allCharaControllers.First(c => c.realCharaData!.charaIdNumber == id).Node);
        // Reads the first party from the newest save: the text between team1= (6 characters) and
        // the next &, with its escapes undone. It needs another field after team1, as the slice
        // ends at that &.
        string LastTeam1()
        {
            var form = server.Received.Last(r => r.path == "regist_team").form;
            var start = form.IndexOf("team1=", StringComparison.Ordinal) + 6;
            return Uri.UnescapeDataString(form[start..form.IndexOf('&', start)]);
        }
        int Saves() => w.Count("regist_team");

        screen.information!.ChangeImage();
        w.Run(0.2f);
        w.Shot("party-actions");
        screen.information.ChangeImage();

        var saves = Saves();
        // Dropping a roster card on an empty slot puts the character in just there: 2 goes to
        // place 3 and place 2 stays blank.
        w.Drag(RosterCard(2), Slot(3));
        w.Until(() => Saves() > saves);
        Assert.Equal("1,,2,,", LastTeam1());

        saves = Saves();
        // Both slots are filled, so the two characters change places and nobody leaves the party.
        w.Drag(Slot(1), Slot(3));
        w.Until(() => Saves() > saves);
        Assert.Equal("2,,1,,", LastTeam1());
        w.Shot("party-swapped");

        saves = Saves();
        // Dropping a slot's card on the roster takes its character out; which roster card it lands
        // on does not matter, and character 4 does not join.
        w.Drag(Slot(3), RosterCard(4));
        w.Until(() => Saves() > saves);
        Assert.Equal("2,,,,", LastTeam1());

        // The last member of a party cannot be taken out: nothing changes and nothing is sent.
        saves = Saves();
        w.Drag(Slot(1), RosterCard(4));
        w.Run(0.5f);
        Assert.Equal(saves, Saves());
        // The second index is the slot number, counted from 1: character 2 still stands in slot 1.
        Assert.Same(CharaAPISetting.partyCharaDataList[0][1], CharaAPISetting.GetRealcharaDataByCharaId(2));

        // Backwards from the first party comes the third; a page turn saves too, and party 1's member is free there.
        screen.teamCharaControllers[0][0].ClickEvent();
        w.Run(0.4f);
        saves = Saves();
        screen.TeamTransition(-1);
        w.Until(() => Saves() > saves);
        Assert.Contains("PARTY 3", w.Texts);
        // The mark on a roster card speaks of the party being shown, so character 2 is free on
        // page 3 and taken again back on page 1.
        Assert.False(screen.allCharaControllers.First(c => c.realCharaData!.charaIdNumber == 2).partIn);
        screen.TeamTransition(1);
        w.Run(1f);
        Assert.True(screen.allCharaControllers.First(c => c.realCharaData!.charaIdNumber == 2).partIn);
        // The slot cards popped in by the turn keep their size, the focused one a little larger.
        Assert.All(screen.teamCharaControllers[0], c => Assert.InRange(c.Node.LocalScale.X, 0.99f, 1.11f));
        Assert.Contains(screen.teamCharaControllers[0], c => c.Node.LocalScale.X > 1.05f);

        // Shown again after the character setting screen, the screen reads the roster afresh and saves.
        saves = Saves();
        screen.Node.SetActive(false);
        screen.Node.SetActive(true);
        w.Until(() => Saves() > saves);
        Assert.True(Saves() > saves);
    }

    [Fact]
    public void The_status_panels_weapon_badge_opens_the_detail_of_the_weapon_of_the_character_last_touched() =>
        Isolated.Run(typeof(PartyScreenTests), nameof(WeaponBadge));

    static void WeaponBadge()
    {
        using var server = new FakeServer();
        var w = new CollectionWorld(server);
        w.ServeRoster(Six[..2], party1: [1], weapon: 401);
        // The roster gives only the weapon's number; its name comes from this static table, so the
        // entry must be there before the badge is pressed.
        ItemAPISetting.realItemMasterDatas[401] = new RealItemData { item_master_id = 401, name = "木の剣", typeId = 3, attack = 30 };
        var screen = w.Open("PowerUp").GetComponent<Layout_PowerUp>()!;
        w.Until(() => w.Count("regist_team") >= 1 && screen.allCharaControllers.Count == 2);
        w.Run(0.5f);
        var badge = screen.information!.weaponObject!;
        Assert.Equal("WeponImagePush", badge.GetComponent<Button>()!.OnClick!.Operation);
        w.Press(badge);
        Assert.True(w.Find<Popup_EquipmentInfo>().IsAlive);
        Assert.Equal("木の剣", Popup_EquipmentInfo.realItemData?.name);
    }

    [Fact]
    public void A_refused_party_is_taken_back_to_what_the_server_holds_without_saving_it_again() =>
        Isolated.Run(typeof(PartyScreenTests), nameof(RefusedParty));

    static void RefusedParty()
    {
        using var server = new FakeServer();
        var w = new CollectionWorld(server);
        w.ServeRoster(Six, party1: [1]);
        w.LoadLevels();
        var screen = w.Open("PowerUp").GetComponent<Layout_PowerUp>()!;
        w.Until(() => w.Count("regist_team") >= 1 && screen.allCharaControllers.Count == 6);
        w.Run(0.5f);
        // The refusal is queued only after the opening save has gone through, so the drag below is
        // the first save to be refused.
        server.Reply("regist_team", Data.ServiceWorld.Refused(201));
        var (saves, loads) = (w.Count("regist_team"), w.Count("get_user_character_all"));
        var slot3 = CollectionWorld.At(screen.teamParentTF!.Children.First(c => c.Name == "3" && !c.IsDestroyed));
        w.Drag(CollectionWorld.At(screen.allCharaControllers.First(c => c.realCharaData!.charaIdNumber == 2).Node), slot3);
        // A fresh load of the characters is the sign that the screen has begun to go back to the
        // server's state.
        w.Until(() => w.Count("get_user_character_all") > loads);
        w.Run(1f);

        // Exactly one more save, the refused one. Taking the party back must not save again, as
        // that would be refused as well and could go round without end.
        Assert.Equal(saves + 1, w.Count("regist_team"));
        Assert.Contains("処理中にエラーが発生しました。", w.Texts);
        Assert.Equal("1,,,,", CharaAPISetting.TeamText(screen.partyCharaDataList[0]));
        // Cards removed by the rebuild may still be in the list, so only living ones are compared;
        // character 2 must also be free again in the roster.
        Assert.Equal([1], screen.teamCharaControllers[0].Where(c => c.IsAlive).Select(c => c.realCharaData!.charaIdNumber));
        Assert.False(screen.allCharaControllers.First(c => c.realCharaData!.charaIdNumber == 2).partIn);
    }
}
