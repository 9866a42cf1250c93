/*
 * Checks how Label breaks, measures, shrinks, aligns and draws text. The layout tests build a
 * label through Laid and read its lines, sizes or caret places without drawing. The picture tests
 * put the label from Popping on a Stage and compare pixels, or count allocated bytes to learn
 * whether a cached label was painted again. The fonts come from Stage and are shared, so no test
 * here disposes them.
 */
using System.Numerics;
using Rokumen.Engine.Tests.Drawing;
using SkiaSharp;

namespace Rokumen.Engine.Tests.Text;

public class LabelTests
{
    static Label Laid(string text, float size, float width, float height = 0, bool shrink = false) =>
        new(text, size) { Fonts = Stage.SharedFonts, Width = width, Height = height, ShrinkToFit = shrink };

    [Theory]
    [InlineData("あいうえおかきくけこ、さしすせそ。たちつてと", 10)]
    [InlineData("「ようこそ、旅の者よ。」六つの面を持つ賽が、君の運命を決める。", 7)]
    [InlineData("ダメージ（回復）を受けた！？「はい」「いいえ」ーーー", 5)]
    [InlineData("ちょっと待ってください。キャッシュをクリアしますか？", 3)]
    public void No_line_starts_with_a_closing_mark_or_ends_with_an_opening_one(string text, int charsPerLine)
    {
        // The widths are a whole number of 32-unit characters, then half a character and 5 units
        // more. For 10 characters that is 320, 336 and 325, so the rules are also tried with spare
        // room on the line.
        foreach (var width in new[] { charsPerLine * 32f, charsPerLine * 32f + 16, charsPerLine * 32f + 5 })
        {
            var lines = Laid(text, 32, width).Lines;
            Assert.True(lines.Count > 1);
            // These texts hold no spaces, so the joined lines must give back the text in full; a
            // break may neither drop nor repeat a character.
            Assert.Equal(text, string.Concat(lines));
            foreach (var line in lines)
            {
                Assert.DoesNotContain(line[0], LineBreaking.NoLineStart);
                Assert.DoesNotContain(line[^1], LineBreaking.NoLineEnd);
            }
        }
    }

    [Theory]
    [InlineData("The quick brown fox jumps over the lazy dog", 300)]
    [InlineData("HP 1200 / 1200 攻撃力 350", 200)]
    public void Latin_words_break_at_spaces(string text, float width)
    {
        var lines = Laid(text, 32, width).Lines;
        Assert.True(lines.Count > 1);
        // A word cut in two would leave a piece that is not in this list. A space left at the end
        // of a line would split into an empty string and fail as well.
        var words = text.Split(' ');
        foreach (var line in lines)
            foreach (var word in line.Split(' '))
                Assert.Contains(word, words);
    }

    /// <summary>
    /// Width 0 rules out wrapping, so the break can come only from the line end. If \r\n counted as
    /// two, an empty line would stand between the characters.
    /// </summary>
    [Theory]
    [InlineData("上\r\n下")]
    [InlineData("上\r下")]
    [InlineData("上\n下")]
    public void Every_kind_of_line_end_breaks_once(string text) =>
        Assert.Equal(["上", "下"], Laid(text, 32, 0).Lines);

    [Fact]
    public void A_broken_surrogate_in_typed_text_still_lays_out() =>
        Assert.Equal(["名\ud800前"], Laid("名\ud800前", 32, 0).Lines);

    [Fact]
    public void Hard_breaks_start_new_lines_and_an_unbroken_label_measures_its_text()
    {
        var label = Laid("一行目\n二行目\n\n四", 32, 0);
        Assert.Equal(["一行目", "二行目", "", "四"], label.Lines);
        var size = label.MeasuredSize;
        // Four lines count, the empty third included, each as tall as the size times LineSpacing.
        // The width is that of the widest line, three characters of 32 or about 96, with a tenth
        // allowed either way.
        Assert.Equal(4 * 32 * label.LineSpacing, size.Y, 0.01f);
        Assert.InRange(size.X, 3 * 32 * 0.9f, 3 * 32 * 1.1f);
    }

    [Fact]
    public void Spaces_the_writer_typed_at_the_end_take_room_but_hang_outside_wrapped_lines()
    {
        Assert.True(Laid("団長 ", 32, 0).MeasuredSize.X > Laid("団長", 32, 0).MeasuredSize.X);
        // The space at the break belongs to neither line and adds no width, unlike the typed one
        // above.
        var wrapped = Laid("aaaa bbbb", 32, 100);
        Assert.Equal(["aaaa", "bbbb"], wrapped.Lines);
        Assert.True(wrapped.MeasuredSize.X <= 100);
    }

    [Theory]
    [InlineData(44f, 360f, 0f, false)]   // one line, too wide: shrinks across
    [InlineData(44f, 300f, 120f, true)]  // wrapped, too tall: shrinks until the lines fit
    public void Shrink_to_fit_keeps_text_inside_its_box(float size, float width, float height, bool wrap)
    {
        var label = Laid("とても長い名前のアイテムはここで縮む、そして次の行へ", size, width, height, shrink: true);
        label.Wrap = wrap;
        label.MinSize = 8;
        // The 26 characters at size 44 would run to about 1144 units. To fit 360 on one line the
        // size must fall to about 14, still above MinSize, so the floor does not get in the way.
        Assert.True(label.DrawnSize < size);
        Assert.True(label.MeasuredSize.X <= width + 0.5f);
        if (height > 0) Assert.True(label.MeasuredSize.Y <= height + 0.5f);
    }

    [Fact]
    public void Shrinking_stops_at_the_minimum_size()
    {
        var label = Laid("とても長い名前のアイテムはここで縮む", 44, 50, shrink: true);
        label.Wrap = false;
        label.MinSize = 26;
        // Eighteen characters at 26 still need about 468 units against 50, so the text overflows:
        // MinSize wins over the box.
        Assert.Equal(26, label.DrawnSize, 0.01f);
    }

    [Fact]
    public void Characters_the_main_font_lacks_come_from_a_fallback_face()
    {
        var fonts = Stage.SharedFonts;
        var face = fonts.ForCharacter('♞', bold: true); // a chess piece: no Japanese family draws one
        Assert.NotEqual(fonts.Family, face.FamilyName);
        Assert.Same(face, fonts.ForCharacter('♞', bold: true));
        Assert.Same(fonts.Bold, fonts.ForCharacter('あ', bold: true));

        var label = Laid("騎士♞", 32, 0);
        Assert.InRange(label.MeasuredSize.X, 2.5f * 32, 3.5f * 32); // the piece takes room: it is drawn, not dropped
    }

    [Fact]
    public void Full_width_forms_that_no_face_draws_are_drawn_in_their_plain_form()
    {
        var fonts = Stage.SharedFonts;
        const string text = "HPを30％回復、ステータス／行動、2～3位、100Pｔ";
        var drawn = fonts.Drawable(text, bold: true);
        // Replacement goes one char for one char, so an index into the text holds in the drawn
        // form too.
        Assert.Equal(text.Length, drawn.Length);
        foreach (var c in drawn)
        {
            using var font = new SkiaSharp.SKFont(fonts.ForCharacter(c, bold: true));
            Assert.True(font.ContainsGlyph(c), $"no face draws '{c}'");
        }
        Assert.Same("六面の旅団", fonts.Drawable("六面の旅団", bold: false));
    }

    [Theory]
    [InlineData(TextAlign.Left)]
    [InlineData(TextAlign.Center)]
    [InlineData(TextAlign.Right)]
    public void The_caret_follows_the_characters_and_a_tap_finds_them_again(TextAlign align)
    {
        var label = Laid("ろくめん\n団長", 32, 400);
        label.Align = align;
        // Seven characters give eight caret places: 0 to 4 on the first line, 5 to 7 on the
        // second. Index 4 stands before the line break and 5 after it.
        var carets = Enumerable.Range(0, 8).Select(i => label.CaretAt(i).bottom).ToList();
        for (var i = 1; i < 5; i++) Assert.True(carets[i].X > carets[i - 1].X, $"caret {i}");
        Assert.Equal(carets[0].Y, carets[4].Y);
        Assert.True(carets[5].Y < carets[4].Y); // the second line is lower
        Assert.True(carets[7].X > carets[6].X);
        for (var i = 0; i < 8; i++)
        {
            if (i == 4) continue; // the end of a line and the break after it share a place
            var at = label.CaretAt(i);
            // The tap lands 2 units right of the caret at half its height. Y grows upward here, so
            // half the height is added to the bottom.
            Assert.Equal(i, label.IndexAt(at.bottom + new System.Numerics.Vector2(2, at.height / 2)));
        }
    }

    [Fact]
    public void The_caret_of_an_empty_field_stands_where_its_text_will_start()
    {
        var label = Laid("", 32, 400);
        label.Align = TextAlign.Left;
        // The box is centred on the node, so a width of 400 puts its left edge at -200.
        Assert.Equal(-200, label.CaretAt(0).bottom.X, 0.01f);
        Assert.Equal(0, label.IndexAt(new System.Numerics.Vector2(50, 0)));
    }

    [Fact]
    public void A_search_with_no_japanese_family_says_what_to_do()
    {
        var search = Fonts.Find(families: ["DejaVu Sans", "No Such Family"]);
        Assert.False(search.Found);
        Assert.Contains("Japanese font", search.Problem);
    }

    static Label Popping(string text) => new(text, 64)
    {
        Bold = true,
        OutlineWidth = 8,
        OutlineColor = new SKColor(0x26, 0x0C, 0x10),
        Color = SKColors.White,
        ShadowColor = new SKColor(0x10, 0x08, 0x18, 0xA0),
        ShadowOffset = new Vector2(0, -5),
    };

    /// <summary>The pixels of a label drawn alone on a dark stage, at rest or through a picture of itself.</summary>
    static SKColor[] Drawn(bool cached, string text = "1234 ミス")
    {
        using var stage = new Stage(480, 270);
        var label = Popping(text);
        label.Cached = cached;
        // The fractional place sets the text between whole pixels, where a cached picture drawn at
        // a rounded place would show a difference.
        stage.Add(new Node("Text").With(label), 13.3f, 7.7f);
        stage.Surface.Canvas.Clear(new SKColor(0x20, 0x30, 0x60));
        stage.Render();
        using var image = stage.Surface.Snapshot();
        using var bitmap = SKBitmap.FromImage(image);
        return bitmap.Pixels;
    }

    [Fact]
    public void A_cached_label_at_rest_looks_as_the_text_drawn_itself()
    {
        var drawn = Drawn(cached: false);
        var cached = Drawn(cached: true);
        var inked = 0;
        var off = 0;
        for (var i = 0; i < drawn.Length; i++)
        {
            var d = drawn[i];
            var c = cached[i];
            if (d != new SKColor(0x20, 0x30, 0x60)) inked++;
            // The largest of the three channel differences counts, so a shift in one colour is not
            // averaged away. Fewer than one inked pixel in fifty may differ by more than 40: with
            // 2500 inked, at most 49.
            var diff = Math.Max(Math.Abs(d.Red - c.Red), Math.Max(Math.Abs(d.Green - c.Green), Math.Abs(d.Blue - c.Blue)));
            if (diff > 40) off++;
        }
        Assert.True(inked > 2000, $"the text covers {inked} pixels");
        Assert.True(off < inked / 50, $"{off} of {inked} pixels differ");
        Assert.NotEqual(drawn, Drawn(cached: true, "5678 ミス"));
    }

    [Fact]
    public void A_cached_label_popping_in_by_its_own_scale_is_painted_once_and_follows_its_text()
    {
        using var stage = new Stage(480, 270);
        var label = Popping("175");
        label.Cached = true;
        var node = stage.Add(new Node("Text").With(label));
        node.LocalScale = new Vector3(1.35f, 1.35f, 1);
        // The picture is painted in this first render. The loop that follows expects no allocation
        // while the node's own scale and alpha change.
        stage.Render();
        Assert.Equal(0, Allocations.Least(() =>
        {
            for (var scale = 1.3f; scale >= 1f; scale -= 0.05f)
            {
                node.LocalScale = new Vector3(scale, scale, 1);
                node.Alpha = scale - 0.3f;
                stage.World.Render(stage.Surface.Canvas);
            }
        }));

        SKColor[] Shown(string text)
        {
            label.Text = text;
            stage.Render();
            using var image = stage.Surface.Snapshot();
            using var bitmap = SKBitmap.FromImage(image);
            return bitmap.Pixels;
        }
        var none = Shown("");
        var eights = Shown("888");
        Assert.NotEqual(none, eights);
        Assert.NotEqual(eights, Shown("111"));
    }

    [Fact]
    public void A_cached_label_under_a_growing_parent_keeps_its_picture_until_the_new_size_holds()
    {
        using var stage = new Stage(480, 270);
        var label = Popping("596/596");
        label.Cached = true;
        var card = stage.Add(new Node("Card"));
        card.Add(new Node("Text").With(label));
        stage.Render();
        Assert.Equal(0, Allocations.Least(() =>
        {
            // The parent grows from 1.02 to 1.20 in ten frames without allocating, so the picture
            // is kept although its size on screen changes.
            var scale = 1.02f;
            for (var i = 0; i < 10; i++)
            {
                card.LocalScale = new Vector3(scale, scale, 1);
                stage.World.Render(stage.Surface.Canvas);
                scale += 0.02f;
            }
        }));
        // The card now stays at its last scale. Some of the twelve frames must allocate, which is
        // taken as the sign of a new painting.
        var held = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 12; i++) stage.World.Render(stage.Surface.Canvas);
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - held > 0, "painted again at the size that holds");
    }
}
