namespace Rokumen.Game;

/// <summary>One row of the level table.</summary>
public sealed class LvMasterData
{
    public int lv;

    /// <summary>Experience from this level to the next.</summary>
    public int next_experience;

    /// <summary>Total experience needed to reach this level.</summary>
    public int all_experience;
}
