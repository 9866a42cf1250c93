/*
 * Carries data on friends, notices, presents, quests, battles, rewards and equipment between the
 * code that fills it and the code that reads it. The types have no methods and check nothing, so
 * whoever fills a record must keep related fields in step. A started quest nests: QuestStartInfo
 * maps numbers to waves, a wave lists its enemies, and an enemy can point to its
 * RealCharaMasterData. Lists, dictionaries and texts start empty, apart from the members declared
 * nullable, which start as null.
 */
namespace Rokumen.Game;

/// <summary>Another player: a friend, a search hit or a candidate to lend a character for a quest.</summary>
public sealed class RealFriendUserData
{
    public string name = "";
    public int rank;
    public int character_id;

    /// <summary>The player's friend number.</summary>
    public string userData = "";

    /// <summary>1 when already a friend.</summary>
    public int friend_flag;

    /// <summary>
    /// Null until filled. Its attack, HP and guard methods also need realCharaMasterData set on it,
    /// or they throw.
    /// </summary>
    public RealCharaData? realFriendCharaData;
}

/// <summary>One notice.</summary>
public sealed class RealInfomationData
{
    public string title = "";
    public string body = "";
    public int readFlag;
    public int infoId;
    public int userId;
    /// <summary>
    /// Both dates are plain text, so comparing them as times needs parsing first.
    /// </summary>
    public string publishData = "";
    public string finishDate = "";
}

/// <summary>One present of the present box.</summary>
public sealed class RealPresentData
{
    public string title = "";
    public string body = "";
    public string type = "";

    /// <summary>1 not yet received, 2 received.</summary>
    public int read_flag;
    public int present_id;
    public int user_id;
    public int number;
    public int character_id;
    public int friend_character_id;
    public int item_master_id;
    public string finish_date = "";
}

/// <summary>One quest with its stages.</summary>
public sealed class RealQuestSetting
{
    public int quest_id;
    public string quest_name = "";
    public int worldImageId;
    public string limit_time = "";

    /// <summary>1 when every stage is cleared.</summary>
    public int clear_flag = 2;
    /// <summary>
    /// Changing a stage's clear_flag does not update the quest's own flag; the two are set
    /// separately.
    /// </summary>
    public List<RealQuestDetail> realQuestDetails = [];
}

/// <summary>One stage of a quest.</summary>
public sealed class RealQuestDetail
{
    public int quest_detail_id;
    public string name = "";
    public int type;
    public int experience_point;
    public int user_stamina;
    public int gold;
    public int proper_level;
    public int drop_id;
    public int display_position_x;
    public int display_position_y;
    public int worldImageId;
    /// <summary>
    /// Starts at 2, like the quest's flag, so a stage left unfilled does not read as 1. The next
    /// two flags do the same, while lap_flag starts at 0.
    /// </summary>
    public int clear_flag = 2;
    public int mission_clear_status = 2;
    public int open_Flag = 2;
    public int lap_flag;
}

/// <summary>A started quest play.</summary>
public sealed class QuestStartInfo
{
    public int id;
    public string name = "";
    public int type;
    public int waveMaxCount;
    public int quest_history_id;
    public int startRank;
    public int firstMissionClearFlag;
    /// <summary>
    /// Not tied to waveMaxCount: indexing a number that was never added throws, whatever the count
    /// says.
    /// </summary>
    public Dictionary<int, BattleWaveInfo> battleWaveInfos = [];
}

/// <summary>The result of a won quest.</summary>
public sealed class QuestEndData
{
    public int get_gold;
    public int get_experience_point;
    public int get_ranking_point;
    public int gold;
    /// <summary>
    /// A list rather than a set, so two drops of item 5 can stand as 5, 5.
    /// </summary>
    public List<int> itemIdList = [];
    public List<int> charaIDList = [];
    public int mission_diya;
    public int quest_clear_diya;
    public int rank;
    public int total_experience_point;
    public int userGold;
    public int ranking_point;
}

/// <summary>One enemy wave of a quest play.</summary>
public sealed class BattleWaveInfo
{
    public List<BattleWaveEnemyInfo> battleWaveEnemyInfos = [];
}

/// <summary>One enemy of a wave.</summary>
public sealed class BattleWaveEnemyInfo
{
    public int enemy_character_id;
    public int drop_item_master_id;
    public int drop_character_id;
    public int enemy_lv;
    /// <summary>
    /// Null until set; filling in enemy_character_id alone does not bring the stats along.
    /// </summary>
    public RealCharaMasterData? realCharaMasterData;
}

/// <summary>The player's profile as the server gives it.</summary>
public sealed class RealUserData
{
    public string userId = "";
    public string userName = "";
    public string duid = "";
    public int diaNumber;
    public int gold;
    public int rankingPoint;
    public int number;
}

/// <summary>One group of rewards of one kind within a ranking reward tier.</summary>
public sealed class AwardData
{
    /// <summary>"character_id", "item_master_id" or "diya".</summary>
    public string? type;
    /// <summary>
    /// Holds one value per key: assigning to a key again replaces the earlier value, and Add with a
    /// key already present throws.
    /// </summary>
    public Dictionary<int, int> ids = [];
}

public sealed class RealBattleCharaData
{
    public string charaId = "";
    public string charaName = "";
    public int attack;
    public float guard;
    public string rare = "";
    public int realhp;
    public int maxHp;
    public string charaType = "";
    /// <summary>
    /// Independent of realhp: lowering that to 0 leaves this true until it is cleared as well.
    /// </summary>
    public bool liveFlag = true;
    public string actionType = "";
    public float cri;
    public string effectName = "";
    public string skillValue = "";
    public int skillMaxNumber;
    public int skilRealNumber;
}

public sealed class RealCroseumData
{
    public int no;
    public string stageName = "";
    public int stageId;
    public int questId;
    public string questName = "";
    public int enemyLv;
    public string enemyRare = "";
    public int dropLv;
    public int bossLv;
    public int dropLvBoss;
}

/// <summary>
/// The element type of StageSetting.GetDropValue, which returns an empty list whatever the level
/// and count.
/// </summary>
public sealed class RealDropItemData
{
    public int No, chara, charaN, charaR, charaSR, charaUR, ranking, rankMin, rankMax, gold, goldMin, goldMax, materilal, materialB, materialA, materialS;
}

public sealed class RealEquipmentData
{
    public int No;
    /// <summary>
    /// Text, as UserData.SetEquipmentId stores it, whereas UserData.SetEquipmentOpenFlag takes a
    /// number.
    /// </summary>
    public string equipmentID = "";
    public string equipmentName = "";
    public int charaId;
    public int rank;
    public float attack;
    public float guard;
    public float cri;
    public float repair;
    public int materialB;
    public int materialA;
    public int materialS;
    public bool enableSet;
}

public sealed class QuestSelectDataBase
{
    public int questId;
    public string name = "";
    public string limitTime = "";
    public List<QuestSelectDetailDataBase> questDetailList = [];
}

public sealed class QuestSelectDetailDataBase
{
    public int questDetailId;
    public string questDetailName = "";
    public int experiencePoint;
    public int gold;
    public int powerLevel;
    /// <summary>
    /// The stage carries its own quest id; adding it to a questDetailList does not fill this in.
    /// </summary>
    public int questId;
}
