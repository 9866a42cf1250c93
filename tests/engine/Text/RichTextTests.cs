/*
 * Checks how RichText turns typed colour tags into plain text and colour spans. Strip gives just
 * the text to show; Parse fills the caller's StringBuilder and span list, in which an entry holds
 * from its position until the next one. A tag that cannot be read is left in the text as typed.
 */
using System.Text;
using SkiaSharp;

namespace Rokumen.Engine.Tests.Text;

public class RichTextTests
{
    [Theory]
    [InlineData("<color=#FF0000FF>Critical\n</color>12", "Critical\n12")]
    [InlineData("<color=#00F9A9>35", "35")]                         // left open: colours the rest
    [InlineData("a<color=blue>b</color>c", "abc")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0")]                          // not a tag
    [InlineData("<b>太字</b>", "<b>太字</b>")]                        // unknown tags stay as typed
    [InlineData("<color=nosuch>x", "<color=nosuch>x")]              // a colour we cannot read stays as typed
    [InlineData("</color>x", "x")]                                  // a stray close is dropped
    [InlineData("<color=#f00", "<color=#f00")]                      // never closed bracket
    public void Tags_are_removed_from_the_shown_text(string marked, string shown) =>
        Assert.Equal(shown, RichText.Strip(marked));

    [Fact]
    public void Colours_nest_and_a_close_returns_to_the_outer_one()
    {
        var plain = new StringBuilder();
        var spans = new List<ColorSpan>();
        RichText.Parse("a<color=red>b<color=#00FF0080>c</color>d</color>e", false, plain, spans);
        Assert.Equal("abcde", plain.ToString());
        // Positions count in the plain text, not the marked one: green starts at 2, where c stands
        // in abcde. The close at 3 brings red back, and null at 4 means no colour is set.
        Assert.Equal(
            [
                new ColorSpan(1, new SKColor(0xFF, 0, 0)),
                new ColorSpan(2, new SKColor(0, 0xFF, 0, 0x80)),
                new ColorSpan(3, new SKColor(0xFF, 0, 0)),
                new ColorSpan(4, null),
            ], spans);
    }

    [Fact]
    public void Literal_text_is_shown_exactly_as_typed()
    {
        var plain = new StringBuilder();
        var spans = new List<ColorSpan>();
        RichText.Parse("<color=red>名前</color>", true, plain, spans);
        Assert.Equal("<color=red>名前</color>", plain.ToString());
        Assert.Empty(spans);
    }
}
