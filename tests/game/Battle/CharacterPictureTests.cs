/*
 * Follows one picture, entered for character 31, through the places where a battle shows it.
 * ThirtyFirst puts the picture and a master record into static tables, builds a battle with 31 as
 * both party member and enemy, then checks the field, the two popups and the result panel by
 * object identity. Isolated.Run starts it by name, as the static entries are not taken back at the
 * end. Live picks out the popup that is open.
 */
using Rokumen.Engine;
using SkiaSharp;
using static Rokumen.Game.Tests.Battle.BattleFixture;

namespace Rokumen.Game.Tests.Battle;

/// <summary>Every battle picture comes through the content loader, so a character added to the tables shows its own.</summary>
public class CharacterPictureTests
{
    [Fact]
    public void A_31st_character_shows_its_own_picture_in_battle_in_the_result_and_in_both_popups() =>
        Isolated.Run(typeof(CharacterPictureTests), nameof(ThirtyFirst));

    static void ThirtyFirst()
    {
        var world = NewWorld(1);
        BattleTemplate.Register(world);
        // Popups open under the layout root, as in the game.
        ScenePrefab.TF = world.Root;
        // The new character's picture, as its bundle gives it.
        using var bitmap = new SKBitmap(8, 8);
        bitmap.Erase(SKColors.Magenta);
        var own = SKImage.FromBitmap(bitmap);
        // Must be entered before Registered runs with preload, since charaSpriteDic has to end up
        // holding this very instance.
        ResourceLoaderOrigin.battlecharaDic[31] = own;
        CharaAPISetting.realCharaMasterDatas[31] = new RealCharaMasterData { id = 31, name = "新入り" };

        var bm = Registered(world, [[Master(31, 1, 10, 1000)]], partyIds: [31, 2, 3, 14, 13], preload: true);
        world.Step(1 / 60f);
        Assert.Same(own, bm.charaSpriteDic[31]);
        var unit = bm.teamCharacterController.teamCharacterUnitList.Single(u => u.realCharaData.charaIdNumber == 31);
        Assert.Same(own, unit.charaImage!.GetComponent<Picture>()!.Image);
        // Waits at most 600 steps, ten seconds of battle time. If no enemy comes the loop simply
        // ends and Single throws on the empty list.
        for (var i = 0; i < 600 && bm.enemyController.enemyUnitList.Count == 0; i++) world.Step(1 / 60f);
        var enemy = bm.enemyController.enemyUnitList.Single();
        Assert.Same(own, enemy.charaImage!.GetComponent<Picture>()!.Image);

        // The popups open from the field while no action runs, as the player can open them.
        for (var i = 0; i < 600 && bm.actionFlag; i++) world.Step(1 / 60f);
        unit.SetDetailByLongPush();
        world.Step(1 / 60f);
        var one = Live<Popup_PublicCharaInfo>(world);
        Assert.Same(own, one.charaTF!.GetComponent<Picture>()!.Image);
        one.Close();
        world.Step(1 / 60f);

        bm.InfoClick();
        world.Step(1 / 60f);
        var all = Live<AllCharaInfo>(world);
        Assert.Same(own, all.columns!.Children[0].Find("charaImage/Clip/Face")!.GetComponent<Picture>()!.Image);
        all.Close();

        // The caption checked below comes from the name in the master record entered for 31 above,
        // not from this reply, which carries only the id.
        QuestStartAPISetting.questEndData = new QuestEndData { rank = 1, charaIDList = [31] };
        var panel = bm.battleLayoutManager!.popup_CompleteBattle!;
        panel.questStartInfo = new QuestStartInfo { startRank = 1 };
        panel.Open();
        for (var i = 0; i < 120 && !panel.Shown; i++) world.Step(1 / 60f);
        Assert.Contains("新入り", panel.rewards);
        Assert.Contains(panel.Node.Descendants(), n => n.GetComponent<Picture>()?.Image == own);
    }

    /// <summary>
    /// Nodes that are not live are passed over, and OfType drops the nulls of nodes without the
    /// component. Single then demands exactly one, so no popup or two of a type fail here.
    /// </summary>
    static T Live<T>(World world) where T : Component =>
        world.Root.Descendants().Where(n => n.IsLive).Select(n => n.GetComponent<T>()).OfType<T>().Single();
}
