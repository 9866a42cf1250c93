/*
 * Fetches character data from the server and keeps it in static fields that the rest of the game
 * reads directly. A load goes through Run on the live service object, turns the reply into
 * objects, stores them and only then calls back, so readers should wait for that callback. Masters
 * come before the roster, because each roster entry is joined to its master by id and its figures
 * are worked out from it. StoreRoster then derives totals, per-character figures and the three
 * parties from that one list. The last methods look up loaded data or turn an action into display
 * text, without a request.
 */
namespace Rokumen.Game;

/// <summary>The character service: masters, roster, parties, leaders and the level table.</summary>
public partial class CharaAPISetting : ScenePrefab
{
    /// <summary>
    /// Set by Awake, so the newest service object takes over. Run starts its requests on it, and
    /// SaveRealCharaData tests that it is alive first.
    /// </summary>
    public static CharaAPISetting? charaAPISetting;
    /// <summary>
    /// Keyed by master id. Once it holds an entry, SetCharaActionMaster sends no further request.
    /// </summary>
    public static Dictionary<int, RealCharaMasterData> realCharaMasterDatas = [];
    public static List<RealCharaData> charaDataList = [];
    /// <summary>
    /// Party index 0 to 2, then slot 1 to 5, with null for a free slot. StoreRoster refills the
    /// outer dictionary in place but makes new inner ones, so a kept reference to one party goes
    /// stale after a reload.
    /// </summary>
    public static Dictionary<int, Dictionary<int, RealCharaData?>> partyCharaDataList = [];
    public static Dictionary<int, Dictionary<int, RealCharaData?>> savePartyCharaDataList = [];
    /// <summary>
    /// Keyed by leader number. Changing the leader or any equipment puts an empty dictionary here,
    /// so it must be loaded again before use.
    /// </summary>
    public static Dictionary<int, LeaderCharaSettingBase> leaderCharaDataList = [];
    public static Dictionary<int, LvMasterData> expByLevel = [];
    /// <summary>
    /// Sum over the whole roster, not just a party, scaled by BOURNUSSTATUSAJUST. StoreRoster
    /// recalculates it with allHP.
    /// </summary>
    public static int allAttack;
    public static int allHP;

    /// <summary>The character table of the app's resources, loaded when the service object is made.</summary>
    public static Entity_CharaStatus? charaStatus;

    /// <summary>
    /// CalculationManager.maxLv holds its own 80 as the end point of the growth curves, so changing
    /// one does not move the other.
    /// </summary>
    public int MAXLV = 80;

    protected override void Awake()
    {
        charaAPISetting = this;
        charaStatus = Entity_CharaStatus.Load();
    }

    static void Run(IEnumerator routine) => RunOn(charaAPISetting, routine, nameof(CharaAPISetting));

    /// <summary>Loads the character masters unless they are loaded, then calls back.</summary>
    public static void SetCharaActionMaster(Action action)
    {
        // With masters present, or with user id 0, the callback runs at once inside this call. In
        // the second case the masters may still be empty, so the callback cannot take them for
        // granted.
        if (realCharaMasterDatas.Count > 0 || UserData.GetUserID() == 0)
        {
            action();
            return;
        }
        Run(GameRequest.Post("get_character_action_master").AsPlayer().Send(data =>
        {
            // Filled aside and swapped in whole, so readers see the old set or the new one, never
            // a partial one. A repeated id keeps the later entry.
            var masters = new Dictionary<int, RealCharaMasterData>();
            foreach (var e in data.Items)
            {
                var m = ReadMaster(e);
                masters[m.id] = m;
            }
            realCharaMasterDatas = masters;
            action();
        }));
    }

    /// <summary>
    /// Builds one record and stores nothing; SetCharaActionMaster files it under its id.
    /// </summary>
    static RealCharaMasterData ReadMaster(JsonData e)
    {
        var m = new RealCharaMasterData
        {
            id = e["id"].AsInt(),
            rare = e["rare"].AsInt(),
            type = e["type"].AsInt(),
            chart_battle_status_type = e["chart_battle_status_type"].AsInt(),
            attack = e["attack"].AsInt(),
            attack_max = e["attack_max"].AsInt(),
            attack_ods = e["attack_ods"].AsInt(),
            critical = e["critical"].AsInt(),
            skill_max_number = e["skill_max_number"].AsInt(),
            hp = e["hp"].AsInt(),
            hp_max = e["hp_max"].AsInt(),
            hp_ods = e["hp_ods"].AsInt(),
            skill_effect_id = e["skill_effect_id"].AsInt(),
            leader_master_id = e["leader_master_id"].AsInt(),
            guard = e["guard"].AsFloat(),
            guard_ods = e["guard_ods"].AsFloat(),
            guard_max = e["guard_max"].AsFloat(),
            name = e["name"].AsString(),
            cv_name = e["cv_name"].AsString(),
        };
        // The reply is flat, with the face number as a prefix: face 3 reads "3_dice_action",
        // "3_turn" and so on. Faces are stored under 1 to 10, not from 0.
        for (var n = 1; n <= 10; n++)
        {
            m.realActionDataDic[n] = new RealActionData
            {
                no = n,
                action = e[n + "_dice_action"].AsInt(),
                type = e[n + "_action_type"].AsInt(),
                range = e[n + "_range_type"].AsInt(),
                turn = e[n + "_turn"].AsInt(),
                target = e[n + "_target_effect_type"].AsInt(),
                amount = e[n + "_amount"].AsFloat(),
            };
        }
        // The skill is kept apart from the faces and numbered 11, just after them. Its effect id
        // comes from the record built above, so this has to follow that step.
        m.realSkillActionData = new RealActionData
        {
            no = 11,
            action = e["skill_action"].AsInt(),
            type = e["skill_action_type"].AsInt(),
            range = e["skill_range_type"].AsInt(),
            turn = e["skill_turn"].AsInt(),
            target = e["skill_target_effect_type"].AsInt(),
            amount = e["skill_amount"].AsFloat(),
            actionTypeId = 1,
            effectId = m.skill_effect_id,
        };
        return m;
    }

    /// <summary>Loads the masters when needed, then the roster of a user; calls back after the roster.</summary>
    public static void LoadRealCharaData(int userId, Action action) =>
        SetCharaActionMaster(() => Run(GameRequest.Post("get_user_character_all").Field("user_id", userId).Send(data =>
        {
            var list = new List<RealCharaData>();
            foreach (var e in data.Items)
            {
                // The figures passed through Truncate lose their fraction toward zero, so 12.7
                // becomes 12 before any level growth is applied. Critical and the weapon's item
                // values keep theirs.
                var c = new RealCharaData
                {
                    charaIdNumber = e["id"].AsInt(),
                    user_character_id = e["user_character_id"].AsInt(),
                    charaName = e["name"].AsString(),
                    lv = e["lv"].AsInt(),
                    item_master_id = e["item_master_id"].AsInt(),
                    item_attack = e["item_attack"].AsInt(),
                    rareId = e["rare"].AsInt(),
                    charaTypeId = e["type"].AsInt(),
                    mastertAttack = e["attack"].AsInt(),
                    skillMaxNumber = e["skill_max_number"].AsInt(),
                    masterHP = e["hp"].AsInt(),
                    team1No = e["team1_no"].AsInt(),
                    team2No = e["team2_no"].AsInt(),
                    team3No = e["team3_no"].AsInt(),
                    item_cri = e["item_cri"].AsFloat(),
                    item_guard = e["item_guard"].AsFloat(),
                    item_repair = e["item_repair"].AsFloat(),
                    cri = e["critical"].AsFloat(),
                    attackOds = MathF.Truncate(e["attack_ods"].AsFloat()),
                    masterGuard = MathF.Truncate(e["guard"].AsFloat()),
                    guardOds = MathF.Truncate(e["guard_ods"].AsFloat()),
                    HPOds = MathF.Truncate(e["hp_ods"].AsFloat()),
                    limitBreak = 0,
                };
                if (!realCharaMasterDatas.TryGetValue(c.charaIdNumber, out var master))
                {
                    // Every derived figure needs the master record; an entry without one cannot be shown or played.
                    Debug.LogError("realCharaMasterDatas is not Contains charaIdNumber:" + c.charaIdNumber);
                    // The entry is left out of the list, and so out of the totals and parties as
                    // well.
                    continue;
                }
                // Must be set before StoreRoster, which asks each character for its derived
                // figures.
                c.realCharaMasterData = master;
                list.Add(c);
            }
            StoreRoster(list);
            action();
        })));

    /// <summary>
    /// Works in two passes: the first sums simple figures into the roster totals, the second
    /// computes each character's final figures once those totals are in place. Parties come last
    /// and share the same character objects as the roster.
    /// </summary>
    static void StoreRoster(List<RealCharaData> list)
    {
        allAttack = 0;
        allHP = 0;
        int attack = 0, hp = 0;
        foreach (var c in list)
        {
            attack += c.GetReralAttackSimple(0);
            hp += c.GetRealHPSimple(0);
            // Linear growth from the base: guard 10 with growth 2 at level 5 gives 10 + 5 * 2 =
            // 20.
            c.realGuard = MathF.Truncate(c.masterGuard + c.lv * c.guardOds);
        }
        // Scaled and truncated once on the sum; doing so per character would drop a fraction each
        // time and could give a lower total.
        allAttack = (int)(attack * BattleSetting.BOURNUSSTATUSAJUST);
        allHP = (int)(hp * BattleSetting.BOURNUSSTATUSAJUST);
        foreach (var c in list)
        {
            c.realAttack = c.GetRealAttack(0, true);
            c.realHP = c.realMaxHP = c.GetRealHP(0);
        }
        charaDataList = list;
        partyCharaDataList.Clear();
        // Creates every slot even when nobody fills it, so code may index any party and slot
        // without a missing key, as SaveRealCharaData does with parties 0 to 2.
        for (var p = 0; p < 3; p++)
        {
            var slots = new Dictionary<int, RealCharaData?>();
            for (var s = 1; s <= 5; s++) slots[s] = null;
            partyCharaDataList[p] = slots;
        }
        foreach (var c in list)
        {
            // The number is the slot, and 0 means not in that party: team1No 3 fills slot 3 of
            // party 0. One character may stand in several parties; if two claim the same slot, the
            // later in the list takes it.
            if (c.team1No != 0) partyCharaDataList[0][c.team1No] = c;
            if (c.team2No != 0) partyCharaDataList[1][c.team2No] = c;
            if (c.team3No != 0) partyCharaDataList[2][c.team3No] = c;
        }
    }

    /// <summary>Loads the level table; this load goes on even when the reply check asks to stop.</summary>
    public static void GetExMaster(Action action) =>
        Run(GameRequest.Post("get_lv_master_list").AsPlayer().EvenWhenStopped().Send(data =>
        {
            // Keyed by level and swapped in only when complete; a repeated level keeps its last
            // row.
            var table = new Dictionary<int, LvMasterData>();
            foreach (var e in data.Items)
            {
                var row = new LvMasterData { lv = e["lv"].AsInt(), next_experience = e["next_experience"].AsInt(), all_experience = e["all_experience"].AsInt() };
                table[row.lv] = row;
            }
            expByLevel = table;
            action();
        }));

    /// <summary>Loads the player's leaders.</summary>
    public static void GetLeaderAllLeaderCharacter(Action action) =>
        Run(GameRequest.Post("get_user_leader_list").AsPlayer().Send(data =>
        {
            var map = new Dictionary<int, LeaderCharaSettingBase>();
            foreach (var e in data.Items)
            {
                // Guard is cut to a whole number here, while attackOds, guardOds and cri keep
                // their fractions.
                var l = new LeaderCharaSettingBase
                {
                    No = e["leader_master_id"].AsInt(),
                    attack = e["attack"].AsInt(),
                    attack_max = e["attack_max"].AsInt(),
                    guard = MathF.Truncate(e["guard"].AsFloat()),
                    attackOds = e["attackOds"].AsFloat(),
                    guardOds = e["guard_ods"].AsFloat(),
                    cri = e["cri"].AsFloat(),
                    charaName = e["name"].AsString(),
                    humanDetail = e["human_detail"].AsString(),
                    action = e["skill_action"].AsString(),
                    skillDetail = e["skill_detail"].AsString(),
                    characteristic = e["characteristic"].AsString(),
                    tapComment = e["tap_comment"].AsString(),
                };
                map[l.No] = l;
            }
            leaderCharaDataList = map;
            action();
        }));

    /// <summary>
    /// Searches the player's own roster, so null means not owned or not loaded yet.
    /// </summary>
    public static RealCharaData? GetRealcharaDataByCharaId(int charaId) => charaDataList.Find(c => c.charaIdNumber == charaId);

    public static RealCharaMasterData? GetRealcharaMasterDataByCharaId(int charaId)
    {
        foreach (var m in realCharaMasterDatas.Values)
            if (m.id == charaId) return m;
        return null;
    }

    /// <summary>
    /// If several masters name the same leader, the first one met in the dictionary is returned;
    /// null when none does.
    /// </summary>
    public static RealCharaMasterData? GetCharaMasterDataByLeaderId(int leaderId)
    {
        foreach (var m in realCharaMasterDatas.Values)
            if (m.leader_master_id == leaderId) return m;
        return null;
    }

    /// <summary>
    /// Counts masters, not owned characters, and gives 0 until the masters are loaded.
    /// </summary>
    public static int GetCountByRare(int rare) => realCharaMasterDatas.Values.Count(m => m.rare == rare);

    /// <summary>The character a friend lends, at the friend's rank as level and with no weapon; none without a master record.</summary>
    public static RealCharaData? GetFriendRealCharaData(RealFriendUserData friend)
    {
        if (!realCharaMasterDatas.TryGetValue(friend.character_id, out var master)) return null;
        // The master is attached first because the figures below depend on it. The result belongs
        // to the caller and is not added to the roster or its totals.
        var c = new RealCharaData { charaIdNumber = friend.character_id, lv = friend.rank, realCharaMasterData = master };
        c.realHP = c.realMaxHP = c.GetRealHP(friend.rank);
        c.realAttack = c.GetRealAttack(friend.rank, true);
        c.realGuard = c.GetRealGuard(0, true);
        c.cri = c.GetRealCri();
        return c;
    }

    /// <summary>The action's description, with a line break where <paramref name="kaigyo"/> asks for one.</summary>
    public static string GetExplane(RealActionData a, bool kaigyo)
    {
        var br = kaigyo ? "\n" : "";
        var r = GetRange(a.range);
        // Types 2, 3 and 4 hold the amount as a fraction and show it times 100, so 0.2 reads as 20
        // percent; types 1 and 7 show it as a plain multiplier. An unlisted type yields an error
        // text with its number instead of throwing.
        return a.type switch
        {
            1 => r + "に攻撃力の" + br + FloatText.Of(a.amount) + "倍のダメージ",
            2 => r + "のHPを" + br + FloatText.Of(a.amount * 100) + "％回復",
            3 => r + "の" + GetEffectTarget(a.target) + "を" + br + a.turn + "ターン" + FloatText.Of(a.amount * 100) + "％アップ",
            4 => r + "の" + GetEffectTarget(a.target) + "を" + br + a.turn + "ターン" + FloatText.Of(a.amount * 100) + "％ダウン",
            5 => "次のダイスの出目を" + br + FloatText.Of(a.amount) + "に確定",
            6 => "ミス",
            7 => "ランダムに" + br + FloatText.Of(a.amount) + "倍のダメージ",
            8 => a.turn + "ターン" + br + "ダメージ分を回復",
            _ => "エラー:" + a.type,
        };
    }

    /// <summary>
    /// CharaSetting.ConvertTarget has a separate wording in which 5 is ランダム, not 自分, so the two are
    /// not interchangeable.
    /// </summary>
    public static string GetRange(int range) => range switch
    {
        1 => "青",
        2 => "赤",
        3 => "黄",
        4 => "全員",
        5 => "自分",
        _ => "エラー",
    };

    public static string GetEffectTarget(int target) => target switch
    {
        1 => "攻撃力",
        2 => "防御力",
        _ => "エラー",
    };
}
