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

    [Fact]
    public void A_critical_number_rising_near_the_top_stays_inside_a_wide_display() =>
        Isolated.Run(typeof(BattleCardLookTests), nameof(CriticalInside));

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

    static void CriticalInside()
    {
        var world = NewWorld(4);
        world.View.PixelWidth = 2436;
        world.View.PixelHeight = 1125;
        // The enemies' row is drawn smaller than the stage; its texts float high over the tallest enemy.
        var row = new Node("EnemyParent").At(0, 300);
        row.LocalScale = new Vector3(0.77f, 0.77f, 1);
        world.Root.Add(row);
        var texts = new Node("Texts");
        row.Add(texts);
        world.Step(1 / 60f);
        var shown = new List<Node>();
        for (var i = 0; i < 3; i++)
            shown.Add(BattleFx.FloatTextClear(texts, "<color=#FF0000FF>Critical\n<color=#FF0000FF>" + (2486 + i), new Vector3(i * 40 - 40, 330, 0), 100));
        var limit = world.View.OrthoHeight / 2;
        for (var f = 0; f < 100; f++)
        {
            world.Step(1 / 60f);
            if (f < 15) continue;
            foreach (var n in shown.Where(n => !n.IsDestroyed))
            {
                var label = n.GetComponent<Label>()!;
                var m = n.WorldMatrix;
                var top = n.Position.Y + label.MeasuredSize.Y / 2 * MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
                Assert.True(top <= limit, "frame " + f + ": a text reaches " + top + " over the display's top " + limit);
            }
        }
        // And the three stand apart.
        var boxes = shown.Select(n => (n.LocalPosition, n.GetComponent<Label>()!.MeasuredSize)).ToList();
        for (var a = 0; a < boxes.Count; a++)
            for (var b = a + 1; b < boxes.Count; b++)
                Assert.True(MathF.Abs(boxes[a].LocalPosition.X - boxes[b].LocalPosition.X) >= (boxes[a].MeasuredSize.X + boxes[b].MeasuredSize.X) / 2
                    || MathF.Abs(boxes[a].LocalPosition.Y - boxes[b].LocalPosition.Y) >= (boxes[a].MeasuredSize.Y + boxes[b].MeasuredSize.Y) / 2);
    }
}
