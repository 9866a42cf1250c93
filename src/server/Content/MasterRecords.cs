namespace Rokumen.Server.Content;

/// <summary>One die action or the skill of a character.</summary>
public sealed record ActionMaster(int No, int Action, int Type, int Range, int Turn, int Target, float Amount);

/// <summary>A character kind with its growth figures, its ten actions (index 0 is action 1) and its skill.</summary>
public sealed record CharacterMaster(
    int Id, string Key, string Name, int Type, int Rare, bool Boss,
    int Attack, int AttackMax, int AttackOds, int Critical, int SkillMax,
    float Guard, float GuardMax, float GuardOds, int Hp, int HpMax, int HpOds,
    int SkillEffectId, int LeaderId, string CvName, int ChartType,
    IReadOnlyList<ActionMaster> Actions, ActionMaster Skill);

public sealed record LeaderMaster(
    int Id, int CharacterId, string Name, int Attack, int AttackMax, float AttackOds,
    float Guard, float GuardOds, float Cri,
    string HumanDetail, string SkillAction, string SkillDetail, string Characteristic, string TapComment);

/// <summary>One level: the gold to raise a character past it, and the player experience and stamina of that rank.</summary>
public sealed record LevelRow(int Lv, int NextExperience, int AllExperience, int RankExperience, int MaxStamina);

public sealed record Material(int ItemId, int Amount);

public sealed record ItemMaster(
    int Id, string Name, int Type, int Rank, string Description,
    float Attack, float Guard, float Cri, float Repair,
    IReadOnlyList<Material> Materials, int SellingPrice);

public sealed record WaveEnemy(int CharacterId, int Level, int DropItemId, int DropCharacterId, int DropRate);

public sealed record StageMaster(
    int Id, int QuestId, string Name, int Experience, int Stamina, int Gold, int DropId,
    int X, int Y, int ProperLevel, bool Lap, int FirstClearDiya, int MissionDiya, int RankingPoint,
    IReadOnlyList<IReadOnlyList<WaveEnemy>> Waves);

/// <summary>A quest of one kind; <see cref="PeriodDays"/> above 0 gives it a rolling end date.</summary>
public sealed record QuestMaster(int Id, int Type, string Name, int WorldImageId, int PeriodDays, IReadOnlyList<StageMaster> Stages);

public sealed record LotterySeries(
    int Id, string Name, int PeriodDays, string LimitTime,
    IReadOnlyList<float> RareWeights, int PickupId, float PickupWeight);

public sealed record PaymentPack(int Id, string ProductName, int Money, int DisplayMoney, int Diya, int DisplayDiya, string Note);

public sealed record LoginBonusDay(int CampaignId, string Name, int Day, int ItemId, int ItemAmount, int CharacterId, int CharacterAmount, int Diya);

public sealed record NoticeMaster(int Id, string Title, string Body, int DaysAgo);

/// <summary>A reward tier: places From..To ("place") or points from From upward ("point").</summary>
public sealed record RankingReward(string Kind, string Label, int From, int To, string RewardType, int RewardId, int Amount);

public sealed record ComputerPlayer(string Name, int Rank, int CharacterId, int LeaderId, int RankingPoint);

/// <summary>A gift that a new account finds in its present box.</summary>
public sealed record StarterPresent(string Title, string Body, string Type, int Number, int CharacterId, int ItemId);
