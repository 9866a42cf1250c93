namespace Rokumen.Game;

/// <summary>What the party selection hands to the battle: the stage, the party, the lender and whether it is a lap.</summary>
/// <param name="Stage">The stage to play.</param>
/// <param name="TeamNo">The party, 0 to 2.</param>
/// <param name="Friend">The lent character, marked as a friend's; none when nobody lends one.</param>
/// <param name="IsLap">A lap stage of the ranking.</param>
public sealed record QuestDeparture(RealQuestDetail Stage, int TeamNo, RealCharaData? Friend, bool IsLap);
