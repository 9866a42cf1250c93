using System.Numerics;
using Rokumen.Engine;
using Rokumen.Game.Tests.Ui;
using Rokumen.Game.Ui;
using SkiaSharp;
using static Rokumen.Game.Tests.Battle.BattleFixture;

namespace Rokumen.Game.Tests.Battle;

/// <summary>What the party's cards, the combo panel and the floating numbers look like on the stage.</summary>
public class BattleCardLookTests
{
    [Fact]
    public void Each_card_frames_its_face_over_its_type_and_writes_its_numbers_and_buttons_at_body_size() =>
        Isolated.Run(typeof(BattleCardLookTests), nameof(Cards));

    [Fact]
    public void The_combo_panel_holds_just_its_faces_and_grows_for_the_bonus_line() =>
        Isolated.Run(typeof(BattleCardLookTests), nameof(ComboPanel));

    [Theory]
    [InlineData(2436, 1125)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    public void Double_criticals_on_every_enemy_stand_apart_inside_the_display_and_above_the_names(int width, int height) =>
        Isolated.Run(typeof(BattleCardLookTests), nameof(DoubleCriticals), width, height);

    /// <summary>The height a label's letters stand at on the stage.</summary>
    static float StageSize(Label label)
    {
        var m = label.Node.WorldMatrix;
        return label.DrawnSize * MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
    }

    static void Cards()
    {
        var art = new SvgResources();
        var world = NewWorld(9, art);
        // The battle's pictures as their bundles hold them: a tall hero, a priestess, a slime and a goblin among them.
        foreach (var (id, key) in new[] { (1, "mikito"), (2, "izanami"), (3, "forin"), (14, "goblin"), (13, "slime") })
            ResourceLoaderOrigin.battlecharaDic[id] = SKImage.FromEncodedData(art.Load("characters/" + id + "-" + key, out _)!);
        var bm = Registered(world, [[Master(13, 1, 1, 100000)]], partyIds: [1, 2, 3, 14, 13]);
        var units = bm.teamCharacterController.teamCharacterUnitList;
        Run(world, bm, 3);
        Assert.Equal(5, units.Count);
        foreach (var u in units)
        {
            var type = u.realCharaData.realCharaMasterData!.type;
            Assert.Equal(type, u.typeBacking!.Type);
            var picture = u.charaImage!.GetComponent<Picture>()!;
            Assert.NotNull(picture.Image);
            // The face fills the window: the figure is drawn far larger than the window, its top near the window's top.
            var window = u.typeBacking.Node.Parent!.GetComponent<Mask>()!;
            var windowTop = window.Node.Position.Y + window.Size.Y / 2 * 0.6f;
            var top = TopOfPaint(picture.Image!);
            var figureTop = u.charaImage.Position.Y + (0.5f - top) * picture.Size.Y * 0.6f;
            Assert.InRange(figureTop, windowTop - window.Size.Y * 0.6f * 0.3f, windowTop + 30);
            Assert.True(picture.Size.Y > 1.6f * window.Size.Y, u.realCharaData.charaIdNumber + ": " + picture.Size);
            // HP and the slot factor, and both buttons' captions, stand at 26 or more; the captions share a baseline.
            Assert.True(StageSize(u.hpNumber!) >= Theme.Body, "HP at " + StageSize(u.hpNumber!));
            Assert.True(StageSize(u.damagedEx!) >= Theme.Body, "factor at " + StageSize(u.damagedEx!));
            var guard = u.Node.Descendants().Single(n => n.GetComponent<ButtonCaption>() is not null && n.Find("Caption")?.GetComponent<Label>()?.Text == "ガード");
            var guardCaption = guard.Find("Caption")!.GetComponent<Label>()!;
            var skillCaption = u.skillButton!.Find("Caption")!.GetComponent<Label>()!;
            Assert.True(StageSize(guardCaption) >= Theme.Body && StageSize(skillCaption) >= Theme.Body);
            Assert.Equal(guardCaption.Node.Position.Y, skillCaption.Node.Position.Y, 0.01f);
        }
        // A ready skill is lit amber; an empty gauge greys the button without fading it into the card.
        var first = units[0];
        first.SetSkill(5, true);
        Assert.Equal(ButtonKind.Primary, first.skillButton!.GetComponent<ButtonLook>()!.Kind);
        first.SetSkill(0, true);
        world.Step(1 / 60f);
        Assert.Equal(ButtonKind.Normal, first.skillButton.GetComponent<ButtonLook>()!.Kind);
        Assert.Equal(1f, first.skillButton.Alpha);
        Assert.Equal(ButtonState.Disabled, first.skillButton.GetComponent<Engine.Button>()!.State);
    }

    /// <summary>The top of the painted part of a picture, as a fraction of its height.</summary>
    static float TopOfPaint(SKImage image)
    {
        using var bitmap = SKBitmap.FromImage(image);
        for (var y = 0; y < bitmap.Height; y++)
            for (var x = 0; x < bitmap.Width; x += 2)
                if (bitmap.GetPixel(x, y).Alpha > 40) return y / (float)bitmap.Height;
        return 0;
    }

    static void ComboPanel()
    {
        var world = NewWorld(3);
        var bm = Registered(world, [[Master(13, 1, 1, 100000)]]);
        Run(world, bm, 2);
        var select = bm.diceSelectManager!;
        Rect PanelRect()
        {
            var box = select.panel!.Children.Last(c => !c.IsDestroyed);
            var paint = box.Find("Paint")!;
            var size = paint.GetComponent<Picture>()!.Size;
            var at = paint.Position;
            return new Rect(at.X - size.X / 2, at.Y - size.Y / 2, at.X + size.X / 2, at.Y + size.Y / 2);
        }
        void Holds(Rect panel, Node n, Vector2 size)
        {
            var p = n.Position;
            Assert.True(p.X - size.X / 2 >= panel.Left && p.X + size.X / 2 <= panel.Right && p.Y - size.Y / 2 >= panel.Bottom && p.Y + size.Y / 2 <= panel.Top,
                n.Name + " at " + p + " outside " + panel);
        }
        void Add(int face)
        {
            select.AddImage(face, () => { });
            // The faces slide into place in half a second.
            for (var i = 0; i < 40; i++) world.Step(1 / 60f);
        }
        Add(0);
        var one = PanelRect();
        // One face: a panel for one face, not one made for four and a bonus line.
        Assert.True(one.Right - one.Left is >= 65 and <= 160, "one face in " + one);
        Assert.True(one.Top - one.Bottom is >= 65 and <= 160, "one face in " + one);
        foreach (var d in select.diceList) Holds(one, d.Values.First(), new Vector2(64, 64));
        Add(2);
        Add(4);
        Add(1);
        var four = PanelRect();
        Assert.True(four.Right - four.Left > 2.5f * (one.Right - one.Left), "four faces in " + four);
        foreach (var d in select.diceList) Holds(four, d.Values.First(), new Vector2(64, 64));
        Assert.False(select.effectText!.Node.ActiveSelf);
        // A pair among the last three shows the bonus line, and the panel takes it in.
        Add(1);
        Assert.True(select.effectText.Node.ActiveSelf);
        var bonus = PanelRect();
        Assert.True(bonus.Top - bonus.Bottom > four.Top - four.Bottom + 30);
        Holds(bonus, select.effectText.Node, select.effectText.MeasuredSize * 0.95f);
    }

    readonly record struct Rect(float Left, float Bottom, float Right, float Top);

    static void DoubleCriticals(int width, int height)
    {
        var world = NewWorld(4);
        world.View.PixelWidth = width;
        world.View.PixelHeight = height;
        world.View.OrthoHeight = StageView.StageWidth * height / width; // as the start-up fits the camera: the stage's width always shows
        var bm = Registered(world, [[Master(13, 1, 1, 100000), Master(14, 2, 1, 100000), Master(15, 3, 1, 100000)]]);
        var enemies = bm.enemyController.enemyUnitList;
        Run(world, bm, 3);
        Assert.Equal(3, enemies.Count);
        var attacker = bm.teamCharacterController.teamCharacterUnitList[0].realCharaData;
        // One attack on all three that hits each twice, critically: six two-line texts within a fifth of a second.
        var action = new RealActionData { type = 1, damageAmount = 2486, criFlag = true };
        for (var hit = 0; hit < 2; hit++)
        {
            foreach (var e in enemies) e.Damage(action, attacker, null);
            for (var f = 0; f < 6; f++) world.Step(1 / 60f);
        }
        var names = enemies.Select(e => e.Node.Find("Text")!).ToList();
        var halfHeight = world.View.OrthoHeight / 2;
        var halfWidth = world.View.VisibleWidth / 2;
        var seen = 0;
        for (var f = 0; f < 150; f++)
        {
            world.Step(1 / 60f);
            var boxes = new List<Rect>();
            foreach (var n in world.Root.Descendants().Where(n => n.Name == "FloatText" && n.IsLive && n.WorldAlpha > 0.5f && n.LocalScale.X < 1.05f))
            {
                var label = n.GetComponent<Label>()!;
                if (!label.Text.Contains("Critical")) continue;
                var m = n.WorldMatrix;
                var half = label.MeasuredSize / 2 * new Vector2(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));
                var box = new Rect(n.Position.X - half.X, n.Position.Y - half.Y, n.Position.X + half.X, n.Position.Y + half.Y);
                // Under the top row of controls along the display's top edge, whose buttons stand 100 down.
                Assert.True(box.Top <= halfHeight - 100 && box.Bottom >= -halfHeight && box.Left >= -halfWidth && box.Right <= halfWidth, "frame " + f + ": a critical at " + box + " leaves the display or reaches its top row");
                foreach (var name in names)
                {
                    var nl = name.GetComponent<Label>()!;
                    var nameTop = name.Position.Y + nl.MeasuredSize.Y / 2 * MathF.Sqrt(name.WorldMatrix.M22 * name.WorldMatrix.M22);
                    Assert.True(box.Bottom >= nameTop - 1, "frame " + f + ": a critical at " + box + " reaches down over a name whose top is " + nameTop);
                }
                foreach (var other in boxes)
                    Assert.True(box.Right <= other.Left || other.Right <= box.Left || box.Top <= other.Bottom || other.Top <= box.Bottom, "frame " + f + ": " + box + " meets " + other);
                boxes.Add(box);
            }
            seen = Math.Max(seen, boxes.Count);
        }
        // Each enemy shows its two numbers: at least three stand side by side at once, the rest follow them.
        Assert.True(seen >= 3, "at most " + seen + " criticals were shown at once");
    }
}
