using System.Text;

namespace Rokumen.Game;

/// <summary>The character service's changes: level-up, parties, leader, lent character and equipment.</summary>
public partial class CharaAPISetting
{
    static readonly PartySaves partySaves = new();

    /// <summary>Raises a character by <paramref name="upLv"/> levels; the server gets the new level itself.</summary>
    public static void LvupRealChara(RealCharaData realCharaData, int upLv, Action action, Action? refused = null) =>
        Run(GameRequest.Post("character_lv_up").AsPlayer()
            .Field("character_id", realCharaData.charaIdNumber)
            .Field("lv", realCharaData.lv + upLv)
            .Changes(refused).Send(_ => action()));

    /// <summary>The text of one party for the server: five slots, comma-separated, an empty field for a free slot.</summary>
    public static string TeamText(Dictionary<int, RealCharaData?> party)
    {
        var text = new StringBuilder();
        for (var slot = 1; slot <= 5; slot++)
        {
            if (party.TryGetValue(slot, out var c) && c is not null) text.Append(FloatText.Of(c.charaIdNumber));
            text.Append(',');
        }
        return text.ToString(0, text.Length - 1);
    }

    /// <summary>
    /// Saves all three parties as they stand now. Saves go one at a time; edits made while one is on its way
    /// are sent after it as one save of the latest state. Every caller is answered once, by the save that ends
    /// the run: its success calls back every waiting caller, its refusal every waiting caller's refusal.
    /// </summary>
    public static void SaveRealCharaData(Dictionary<int, Dictionary<int, RealCharaData?>> replaySavePartyCharaDataList, Action action, Action? refused = null)
    {
        string[] teams = [TeamText(replaySavePartyCharaDataList[0]), TeamText(replaySavePartyCharaDataList[1]), TeamText(replaySavePartyCharaDataList[2])];
        if (partySaves.Wait(teams, action, refused)) return;
        if (charaAPISetting is not { IsAlive: true }) Debug.LogError(nameof(CharaAPISetting) + " is not running");
        else Run(partySaves.Send(teams, action, refused));
    }

    /// <summary>
    /// The party saves: one on its way at a time, the latest edit waiting behind it, and the callers that the
    /// save ending the run will answer.
    /// </summary>
    sealed class PartySaves
    {
        string[]? waitingTeams;
        readonly List<(Action done, Action? refused)> callers = [];
        bool sending;

        /// <summary>Keeps the edit for after the save on its way; false when none is, and the caller sends it.</summary>
        public bool Wait(string[] teams, Action done, Action? refused)
        {
            if (!sending) return false;
            waitingTeams = teams;
            callers.Add((done, refused));
            return true;
        }

        public IEnumerator Send(string[] teams, Action done, Action? refused)
        {
            sending = true;
            callers.Add((done, refused));
            try
            {
                while (true)
                {
                    var request = GameRequest.Post("regist_team").AsPlayer()
                        .Field("team1", teams[0]).Field("team2", teams[1]).Field("team3", teams[2])
                        .Changes();
                    yield return request.Send(_ => { });
                    // A newer edit waits: the callers of this save are answered by the save that carries its successor.
                    if (waitingTeams is { } next)
                    {
                        teams = next;
                        waitingTeams = null;
                        continue;
                    }
                    List<(Action done, Action? refused)> answered = [.. callers];
                    callers.Clear();
                    sending = false;
                    if (request.Outcome == RequestOutcome.Done) foreach (var c in answered) c.done();
                    else if (request.Outcome == RequestOutcome.Refused) foreach (var c in answered) c.refused?.Invoke();
                    yield break;
                }
            }
            finally
            {
                // A stopped service (the scene is gone) leaves nobody waiting behind a save that will never end.
                if (sending)
                {
                    sending = false;
                    waitingTeams = null;
                    callers.Clear();
                }
            }
        }
    }

    /// <summary>Makes the leader the player's; the leader list is stale until it is loaded again.</summary>
    public static void SetLeaderAllLeaderCharacter(int leaderCharaId, Action action, Action? refused = null) =>
        Run(GameRequest.Post("update_leader_character").AsPlayer().Field("leader_master_id", leaderCharaId)
            .Changes(refused).Send((reply, _) =>
            {
                leaderCharaDataList = [];
                UserData.SetLeaderChara(leaderCharaId);
                Debug.Log(LogSafe(reply.Raw));
                action();
            }));

    /// <summary>Chooses the character the player lends to friends; the caller stores it.</summary>
    public static void SetFriendChara(int friend_character_id, Action action, Action? refused = null) =>
        Run(GameRequest.Post("update_friend_character").AsPlayer().Field("friend_character_id", friend_character_id)
            .Changes(refused).Send(_ => action()));

    /// <summary>Equips a character with an item master's weapon.</summary>
    public static void SetEquipmentForCharacter(int charaId, int itemMasterId, Action action, Action? refused = null) =>
        Run(GameRequest.Post("amouting_user_item_character").AsPlayer().Field("character_id", charaId).Field("item_master_id", itemMasterId)
            .Changes(refused).Send(_ =>
            {
                leaderCharaDataList = [];
                action();
            }));

    /// <summary>Equips a leader with an item master's weapon.</summary>
    public static void SetEquipmentForLeaderCharacter(int leaderId, int itemMasterId, Action action, Action? refused = null) =>
        Run(GameRequest.Post("amouting_user_item_character").AsPlayer().Field("leader_master_id", leaderId).Field("item_master_id", itemMasterId)
            .Changes(refused).Send(_ =>
            {
                leaderCharaDataList = [];
                action();
            }));
}
