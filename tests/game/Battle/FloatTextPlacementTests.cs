/*
 * Checks where BattleFx.ClearSpot puts a floating text so that it stays in its field and covers no
 * other. Each case gives a wanted centre, the boxes already shown and the expected centre, or null
 * when nothing fits. Positions are centres and sizes are full widths and heights.
 */
using System.Numerics;

namespace Rokumen.Game.Tests.Battle;

public class FloatTextPlacementTests
{
    static readonly Vector2 Crit = new(280, 250);

    /// <summary>A field from -900 to 900 wide whose floor keeps centres at 200 or above and whose top at 400 or below.</summary>
    static readonly (Vector2, Vector2) Field = (new(-760, 200), new(760, 400));

    /// <summary>
    /// A text moved aside ends 320 from its neighbour: the width 280 and a gap of 40. Moving
    /// vertically would take 250, from 240 to 490 or -10, both outside 200 to 400. With 0, ±320 and
    /// ±640 taken, the next place would be 960, past the limit of 760.
    /// </summary>
    public static TheoryData<string, Vector2, (Vector2, Vector2)[], Vector2?> Cases => new()
    {
        { "a free place is kept", new(0, 240), [(new(400, 240), Crit)], new(0, 240) },
        { "a place over the floor is raised to it", new(0, 100), [], new(0, 200) },
        { "a place past the side is brought in", new(900, 240), [], new(760, 240) },
        { "over the side of another it moves just beside it", new(100, 240), [(new(0, 240), Crit)], new(320, 240) },
        { "right over another it moves beside it, as below is the floor and above the top", new(20, 240), [(new(0, 240), Crit)], new(320, 240) },
        { "with every place taken there is none", new(0, 240), [(new(0, 240), Crit), (new(320, 240), Crit), (new(-320, 240), Crit), (new(640, 240), Crit), (new(-640, 240), Crit)], null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_floating_text_keeps_clear_of_those_still_shown_inside_its_field(string why, Vector2 at, (Vector2, Vector2)[] shown, Vector2? expected)
    {
        var spot = BattleFx.ClearSpot(at, Crit, Field, shown);
        Assert.True(expected == spot, why + ": " + spot);
        if (spot is not { } s) return;
        // Checked apart from the exact position: two boxes are clear when, on one axis, their
        // centres are at least half the summed sizes apart. Touching edges pass.
        foreach (var (c, size) in shown)
            Assert.True(MathF.Abs(s.X - c.X) >= (Crit.X + size.X) / 2 || MathF.Abs(s.Y - c.Y) >= (Crit.Y + size.Y) / 2, why);
    }
}
