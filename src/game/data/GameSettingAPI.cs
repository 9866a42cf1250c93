/*
 * Fetches four numeric adjustments from the server and holds them in static fields, which keep
 * their values until a later reply replaces them. Awake stores the instance on which
 * GetGameSetting runs the request, so the component has to wake first. GetGameSettingOn returns
 * the same request as a routine for a caller that runs it itself.
 */
namespace Rokumen.Game;

/// <summary>The settings service: "get_game_system_configs" gives the four enemy adjustments (0 until then).</summary>
public partial class GameSettingAPI : ScenePrefab
{
    public static GameSettingAPI? gameSettingAPI;
    public static float enemyHpAjust;
    public static float enemyAttackAjust;
    public static float enemyHpAjustRanking;
    public static float enemyAttackAjustRanking;

    protected override void Awake() => gameSettingAPI = this;

    public static void GetGameSetting(Action action) => RunOn(gameSettingAPI, GetGameSettingOn(action), nameof(GameSettingAPI));

    public static IEnumerator GetGameSettingOn(Action action)
    {
        Debug.Log("m_url:" + m_urlBase + "get_game_system_configs");
        return GameRequest.Get("get_game_system_configs").Send(data =>
        {
            // This one key decides for all four: a reply without it leaves the fields as they were
            // and still reaches the callback.
            if (data.Has("enemyHpAjustRanking"))
            {
                // Parsed whole before any is stored, so a bad reply changes none of them.
                var hp = Number(data["enemyHpAjust"]);
                var attack = Number(data["enemyAttackAjust"]);
                var hpRanking = Number(data["enemyHpAjustRanking"]);
                var attackRanking = Number(data["enemyAttackAjustRanking"]);
                (enemyHpAjust, enemyAttackAjust, enemyHpAjustRanking, enemyAttackAjustRanking) = (hp, attack, hpRanking, attackRanking);
                Debug.Log("enemyHpAjust:" + FloatText.Of(enemyHpAjust) + " enemyAttackAjust:" + FloatText.Of(enemyAttackAjust));
            }
            action();
        });
    }

    /// <summary>
    /// The invariant culture makes "0.5" parse alike where the locale writes a decimal comma; text
    /// that is no number throws, which skips both the assignment and the callback.
    /// </summary>
    static float Number(JsonData value) =>
        float.TryParse(value.AsString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f)
            ? f
            : throw new JsonShapeException("an adjustment is not a number");
}
