/*
 * Fills static fields with a ready-made quest, enemy waves, party and leader, so that a battle can
 * start from fixed values. SetTutorialData must run before the fields are read; each run replaces
 * all of them and also points BattleManager at the party.
 */
namespace Rokumen.Game;

/// <summary>The fixed first battle, fought before registering and without any server.</summary>
public static class TutorialData
{
    public static QuestStartInfo questStartInfo = new();
    public static RealQuestDetail realQuestDetail = new();
    public static Dictionary<int, Dictionary<int, RealCharaData?>> partyCharaDataList = [];
    public static Dictionary<int, LeaderCharaSettingBase> leaderCharaDataList = [];

    public static void SetTutorialData()
    {
        // Type 7 goes to Attack when a party member uses it, and strikes one random living member
        // when it reaches DamegedAction.
        static RealActionData Attack(float amount) => new() { action = 1, range = 1, target = 0, turn = 0, type = 7, amount = amount };
        // Faces 1, 2, 4 and 6 share this one object, so a change to it would show in all four.
        var a = Attack(1.0f);
        var master = new RealCharaMasterData
        {
            type = 1,
            attack = 125,
            attack_max = 1000,
            hp = 1231,
            hp_max = 1231,
            critical = 0,
            skill_max_number = 5,
            guard = 0,
            guard_max = 0,
            realActionDataDic = new() { [1] = a, [2] = a, [3] = Attack(1.2f), [4] = a, [5] = Attack(1.3f), [6] = a },
            realSkillActionData = Attack(2.0f),
        };
        realQuestDetail = new RealQuestDetail { quest_detail_id = -1, worldImageId = 1 };
        questStartInfo = new QuestStartInfo { id = -1, name = "始まりの戦い" };
        // The three waves hold the same enemy, and its master record is also the player's.
        for (var w = 1; w <= 3; w++)
            questStartInfo.battleWaveInfos[w] = new BattleWaveInfo
            {
                battleWaveEnemyInfos = [new BattleWaveEnemyInfo { enemy_character_id = 13, enemy_lv = 1, realCharaMasterData = master }],
            };
        var chara = new RealCharaData
        {
            realCharaMasterData = master,
            charaIdNumber = 1,
            lv = 10,
            HPOds = master.hp_ods,
            masterHP = master.hp,
            realAttack = 1000,
            skillMaxNumber = 5,
            skilRealNumber = 5,
        };
        // Set after construction, because the HP is worked out by the finished record at level 10.
        chara.realMaxHP = chara.GetRealHPSimple(10);
        chara.realHP = chara.realMaxHP;
        // Key 1 has to match the teamNo set below, since the formation looks up its slots by that
        // number.
        partyCharaDataList = new() { [1] = new() { [0] = chara } };
        leaderCharaDataList = new() { [1] = new LeaderCharaSettingBase() };
        BattleManager.teamNo = 1;
    }
}
