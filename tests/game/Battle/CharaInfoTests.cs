/*
 * Checks the views that describe a character: the popup with its picture, the party's list of
 * actions and the Information panel with its edit mode. The inputs of the popup and the party list
 * are static fields, to be set before Build is called, whereas Information is built first and then
 * filled by SetImage. The tests share the character made by Chara, and they run through
 * Isolated.Run because those fields and the stored skill sets are static.
 */
using System.Numerics;
using Rokumen.Engine;
using Rokumen.Game.Tests.Ui;
using SkiaSharp;
using static Rokumen.Game.Tests.Battle.BattleFixture;

namespace Rokumen.Game.Tests.Battle;

public class CharaInfoTests
{
    [Fact]
    public void Party_information_lists_each_characters_faces_and_skill() => Isolated.Run(typeof(CharaInfoTests), nameof(AllInfo));

    [Fact]
    public void Picking_two_faces_in_edit_mode_swaps_their_actions() => Isolated.Run(typeof(CharaInfoTests), nameof(Swap));

    [Fact]
    public void Only_the_party_screen_offers_to_lend_the_character_and_the_figures_show_first() => Isolated.Run(typeof(CharaInfoTests), nameof(Modes));

    [Theory]
    [InlineData(Information.InfoTyep.masterDetail)]
    [InlineData(Information.InfoTyep.detail)]
    [InlineData(Information.InfoTyep.powerup)]
    public void The_character_popup_shows_its_picture_and_every_button_can_be_pressed(Information.InfoTyep mode) =>
        Isolated.Run(typeof(CharaInfoTests), nameof(PublicInfo), mode);

    static void PublicInfo(Information.InfoTyep mode)
    {
        var world = NewWorld(1);
        Popup_PublicCharaInfo.realCharaData = Chara(1);
        Popup_PublicCharaInfo.infoType = mode;
        var popup = Popup_PublicCharaInfo.Build();
        world.Root.Add(popup);
        world.Step(1 / 60f);
        var picture = popup.GetComponentInChildren<Picture>()!;
        // Pure red replaces the picture so that a single pixel can show whether it is visible.
        picture.Image = Solid(SKColors.Red);
        // One second of frames lets the popup's opening finish before positions are read.
        for (var i = 0; i < 60; i++) world.Step(1 / 60f);

        var pointer = PointerSystem.Of(world);
        var buttons = popup.Descendants().Where(n => n.IsLive).Select(n => n.GetComponent<Engine.Button>()).OfType<Engine.Button>().ToList();
        Assert.Contains(buttons, b => b.Text == "閉じる");
        foreach (var button in buttons)
            Assert.True(pointer.Reaches(button.Node, button.Node.LocalToStage(Vector2.Zero)), (button.Text ?? button.Node.Name) + " is covered");
        using var shot = StageShot.Render(world);
        var at = picture.Node.LocalToStage(Vector2.Zero);
        // The bitmap counts from the top left and downwards, the stage from its middle and
        // upwards: stage point (100, 50) is pixel (1060, 490).
        Assert.Equal(SKColors.Red, shot.GetPixel((int)(960 + at.X), (int)(540 - at.Y)));
    }

    /// <summary>
    /// One flat colour looks the same at any scale, so 8 by 8 pixels are enough for a picture drawn
    /// larger.
    /// </summary>
    static SKImage Solid(SKColor colour)
    {
        using var bitmap = new SKBitmap(8, 8);
        bitmap.Erase(colour);
        return SKImage.FromBitmap(bitmap);
    }

    /// <summary>
    /// Action n hits with factor n for 1 to 5, and the sixth is of type 6, which the list shows as
    /// a miss. A text thus tells which action stands on a face.
    /// </summary>
    static RealCharaData Chara(int id)
    {
        var m = Master(id, 1, 100, 100, Hit(1), Hit(2), Hit(3), Hit(4), Hit(5), new RealActionData { type = 6 });
        return new RealCharaData { charaIdNumber = id, realCharaMasterData = m, charaTypeId = 1 };
    }

    static void AllInfo()
    {
        var world = NewWorld(1);
        AllCharaInfo.charaList = [Chara(1), Chara(2)];
        AllCharaInfo.realQuestDetail = new RealQuestDetail { name = "草原" };
        // Puts action 6 on the first face of character 2, to show that the list follows the stored
        // set and not the master's order.
        UserData.SetCharacterSkillSet(2, 1, 6);
        var node = AllCharaInfo.Build();
        world.Root.Add(node);
        world.Step(1 / 60f);
        var info = node.GetComponent<AllCharaInfo>()!;
        Assert.Equal("草原", info.questName!.Text);
        // Each character fills seven rows, six faces and then the skill. Row 7 is therefore the
        // second character's first face, a miss here, and row 13 its skill.
        Assert.Equal(14, info.rows.Count);
        Assert.Equal("ランダムに\n1倍のダメージ", info.rows[0]);
        Assert.Equal("ミス", info.rows[7]);
        Assert.Equal("全員に攻撃力の\n2倍のダメージ", info.rows[13]);
    }

    static void Swap()
    {
        var world = NewWorld(1);
        var node = Information.Build();
        world.Root.Add(node);
        var info = node.GetComponent<Information>()!;
        info.SetImage(Chara(3), Information.InfoTyep.edit, true);
        info.SetlectAction(2);
        info.SetlectAction(5);
        // Nothing was stored for this character, so faces 2 and 5 began with their own numbers;
        // after the swap each holds the other's.
        Assert.Equal((5, 2), (UserData.GetCharacterSkillSet(3, 2), UserData.GetCharacterSkillSet(3, 5)));
        Assert.Null(info.selectActionController);
        // Faces count from 1 but the controllers from 0, so index 1 is face 2, which now shows the
        // factor 5.
        Assert.Equal("ランダムに\n5倍のダメージ", info.selectActionControllers[1].explane!.Text);
        // Picking a face twice drops the pick.
        info.SetlectAction(4);
        info.SetlectAction(4);
        Assert.Null(info.selectActionController);
    }

    static void Modes()
    {
        var world = NewWorld(1);
        // Pairs each mode with whether the lending button shows; only powerup expects it. A new
        // panel is built for each mode and destroyed after it, so no state carries over.
        foreach (var (mode, lends) in new[] { (Information.InfoTyep.powerup, true), (Information.InfoTyep.detail, false), (Information.InfoTyep.edit, false), (Information.InfoTyep.masterDetail, false) })
        {
            var node = Information.Build();
            world.Root.Add(node);
            var info = node.GetComponent<Information>()!;
            info.SetImage(Chara(3), mode, false);
            Assert.True(info.friendButton!.ActiveSelf == lends, mode + " lends: " + info.friendButton.ActiveSelf);
            // A popup that keeps the views as built shows the figures alone, not both views over each other.
            Assert.True(info.status!.ActiveSelf && !info.actions!.ActiveSelf, mode + " shows both views");
            node.Destroy();
        }
    }
}
