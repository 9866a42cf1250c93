/*
 * Checks that MarkupParser turns markdown into a flat list of blocks with kind, depth and text,
 * and that emphasis and links become the colour tags RichText reads. The Colors field makes
 * strong, emphasised and link text red, green and blue, so the expected tags show which colour was
 * used.
 */
using Rokumen.Engine;
using SkiaSharp;

namespace Rokumen.Engine.Tests.Ui;

public sealed class MarkupParserTests
{
    static readonly MarkupColors Colors = new(SKColors.White, SKColors.White, new SKColor(0xff, 0, 0), new SKColor(0, 0xff, 0), new SKColor(0, 0, 0xff));

    [Theory]
    [InlineData("# 見出し", MarkupBlockKind.Heading1, "見出し")]
    [InlineData("### 小見出し", MarkupBlockKind.Heading3, "小見出し")]
    [InlineData("ただの段落", MarkupBlockKind.Paragraph, "ただの段落")]
    [InlineData("**強く** と *軽く*", MarkupBlockKind.Paragraph, "<color=#ff0000>強く</color> と <color=#00ff00>軽く</color>")]
    [InlineData("a < b", MarkupBlockKind.Paragraph, "a ＜ b")]  // the page cannot open colour tags of its own
    public void Blocks_keep_their_kind_and_emphasis_turns_into_colour(string markdown, MarkupBlockKind kind, string text)
    {
        var block = Assert.Single(MarkupParser.Parse(markdown, Colors));
        Assert.Equal((kind, text), (block.Kind, block.Text));
    }

    [Fact]
    public void Lists_are_marked_numbered_and_nested()
    {
        var blocks = MarkupParser.Parse("- 一\n  1. 甲\n  2. 乙\n- 二", Colors);
        Assert.Equal(
            [("・一", 0), ("1. 甲", 1), ("2. 乙", 1), ("・二", 0)],
            blocks.Select(b => (b.Text, b.Depth)));
        Assert.All(blocks, b => Assert.Equal(MarkupBlockKind.ListItem, b.Kind));
    }

    [Fact]
    public void Links_are_coloured_and_located_in_the_shown_text()
    {
        var block = Assert.Single(MarkupParser.Parse("詳しくは[こちら](http://127.0.0.1/help)と<http://127.0.0.1/x>へ", Colors));
        // Positions count in the shown text, without tags: four characters come before the first
        // link, and と at 7 puts the second at 8. An address in angle brackets is its own text,
        // which gives the length of 18.
        Assert.Equal([new MarkupLink(4, 3, "http://127.0.0.1/help"), new MarkupLink(8, 18, "http://127.0.0.1/x")], block.Links);
        var shown = RichText.Strip(block.Text);
        Assert.Equal("こちら", shown.Substring(4, 3));
        Assert.Contains("<color=#0000ff>こちら</color>", block.Text, StringComparison.Ordinal);
    }
}
