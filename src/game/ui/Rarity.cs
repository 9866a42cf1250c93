namespace Rokumen.Game.Ui;

/// <summary>Rarities run from 1 to 5 over four frames; the higher, the more metal.</summary>
public static class Rarity
{
    /// <summary>The frame picture's number for a rarity: 1 and 2 share the bronze frame.</summary>
    public static int FrameNumber(int rarity) => rarity switch
    {
        3 => 2,
        4 => 3,
        5 => 4,
        _ => 1,
    };
}
