using System.Numerics;

namespace Rokumen.Game.Tests.Battle;

public class FloatTextPlacementTests
{
    static readonly Vector2 Crit = new(280, 250);

    public static TheoryData<string, Vector2, (Vector2, Vector2)[], Vector2> Cases => new()
    {
        { "a free place is kept", new(0, 240), [(new(400, 240), Crit)], new(0, 240) },
        { "over the side of another it moves just beside it", new(100, 240), [(new(0, 240), Crit)], new(316, 240) },
        { "right over another it moves below, the nearest free place", new(20, 240), [(new(0, 240), Crit)], new(20, 240 - 286) },
        { "with both sides taken it goes below", new(0, 240), [(new(0, 240), Crit), (new(316, 240), Crit), (new(-316, 240), Crit)], new(0, 240 - 286) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_floating_text_keeps_clear_of_those_still_shown(string why, Vector2 at, (Vector2, Vector2)[] shown, Vector2 expected)
    {
        var spot = BattleFx.ClearSpot(at, Crit, shown);
        Assert.True(expected == spot, why + ": " + spot);
        foreach (var (c, s) in shown)
            Assert.True(MathF.Abs(spot.X - c.X) >= (Crit.X + s.X) / 2 || MathF.Abs(spot.Y - c.Y) >= (Crit.Y + s.Y) / 2, why);
    }
}
