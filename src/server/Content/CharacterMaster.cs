namespace Rokumen.Server.Content;

/// <summary>A character kind with its growth figures, its ten actions (index 0 is action 1) and its skill.</summary>
public sealed record CharacterMaster(
    int Id, string Key, string Name, int Type, int Rare, bool Boss,
    int Attack, int AttackMax, int AttackOds, int Critical, int SkillMax,
    float Guard, float GuardMax, float GuardOds, int Hp, int HpMax, int HpOds,
    int SkillEffectId, int LeaderId, string CvName, int ChartType,
    IReadOnlyList<ActionMaster> Actions, ActionMaster Skill);
