/*
 * Scales a leader's attack up and guard down with the player's current rank, read from UserData at
 * each call, and turns a leader key into its list position.
 */
namespace Rokumen.Game;

/// <summary>Leader keys and the rank-based leader figures.</summary>
public sealed class LeaderCharaSetting
{
    public static readonly List<string> charaSetting = ["mikito", "izanami", "forin", "vanoba"];

    public LeaderCharaStatus? leaderCharaStatus;

    /// <summary>
    /// Attack 100 with 5 per rank gives 150 at rank 10.
    /// </summary>
    public static int GetAttackStatus(int attack, int attackOds) => attack + attackOds * UserData.GetUserRank();

    public static float GetGaurdStatus(float guard, float guardOds) => guard - UserData.GetUserRank() * guardOds;

    public static int CharaInfoIndex(string id) => charaSetting.IndexOf(id);
}
