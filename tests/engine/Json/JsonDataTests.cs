/*
 * Pins how JsonData converts numbers and how it fails: TryParse returns null on text that is not
 * JSON, while a lookup that finds nothing throws JsonShapeException.
 */
using Rokumen.Engine;

namespace Rokumen.Engine.Tests.Json;

public class JsonDataTests
{
    /// <summary>
    /// 16777217 is 2^24 + 1, which a float would round to 16777216; the next value exceeds 32 bits.
    /// </summary>
    [Theory]
    [InlineData("16777217", 16777217L)]      // past single precision: still exact
    [InlineData("1767225600123", 1767225600123L)]
    [InlineData("2.9", 2L)]                 // fractions truncate toward zero
    [InlineData("-2.9", -2L)]
    [InlineData("\"12\"", 12L)]             // ids often arrive as texts
    public void Integers_are_read_exactly_and_fractions_truncate(string json, long expected) =>
        Assert.Equal(expected, JsonData.Parse($"{{\"v\":{json}}}")["v"].AsLong());

    [Fact]
    public void A_missing_key_or_garbage_is_reported_not_guessed()
    {
        Assert.Null(JsonData.TryParse("<html>"));
        var reply = JsonData.Parse("""{"data":{"list":[{"id":"7"}]}}""");
        Assert.Equal("7", reply["data"]["list"][0]["id"].AsString());
        Assert.Throws<JsonShapeException>(() => reply["data"]["missing"]);
        // The list holds one item, so index 3 is out of range.
        Assert.Throws<JsonShapeException>(() => reply["data"]["list"][3]);
    }
}
