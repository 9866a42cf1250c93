using Rokumen.Engine.Tests.Drawing;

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
        foreach (var width in new[] { charsPerLine * 32f, charsPerLine * 32f + 16, charsPerLine * 32f + 5 })
        {
            var lines = Laid(text, 32, width).Lines;
            Assert.True(lines.Count > 1);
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
        var words = text.Split(' ');
        foreach (var line in lines)
            foreach (var word in line.Split(' '))
                Assert.Contains(word, words);
    }

    [Fact]
    public void Hard_breaks_start_new_lines_and_an_unbroken_label_measures_its_text()
    {
        var label = Laid("一行目\n二行目\n\n四", 32, 0);
        Assert.Equal(["一行目", "二行目", "", "四"], label.Lines);
        var size = label.MeasuredSize;
        Assert.Equal(4 * 32 * label.LineSpacing, size.Y, 0.01f);
        Assert.InRange(size.X, 3 * 32 * 0.9f, 3 * 32 * 1.1f);
    }

    [Theory]
    [InlineData(44f, 360f, 0f, false)]   // one line, too wide: shrinks across
    [InlineData(44f, 300f, 120f, true)]  // wrapped, too tall: shrinks until the lines fit
    public void Shrink_to_fit_keeps_text_inside_its_box(float size, float width, float height, bool wrap)
    {
        var label = Laid("とても長い名前のアイテムはここで縮む、そして次の行へ", size, width, height, shrink: true);
        label.Wrap = wrap;
        label.MinSize = 8;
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
        Assert.Equal(26, label.DrawnSize, 0.01f);
    }

    [Fact]
    public void Characters_the_main_font_lacks_come_from_a_fallback_face()
    {
        var fonts = Stage.SharedFonts;
        var face = fonts.ForCharacter('★', bold: true);
        Assert.NotNull(face);
        Assert.Same(face, fonts.ForCharacter('★', bold: true));
        Assert.Same(fonts.Bold, fonts.ForCharacter('あ', bold: true));
    }

    [Fact]
    public void A_search_with_no_japanese_family_says_what_to_do()
    {
        var search = Fonts.Find(families: ["DejaVu Sans", "No Such Family"]);
        Assert.False(search.Found);
        Assert.Contains("Japanese font", search.Problem);
    }
}
