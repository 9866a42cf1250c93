namespace Rokumen.Game;

/// <summary>One row of the ranking.</summary>
public sealed class RankingData
{
    public string userName = "";
    public int user_id;
    public int leader_master_id;

    /// <summary>The place, 1 for the first.</summary>
    public int ranking;
    public int rankingPpint;
}
