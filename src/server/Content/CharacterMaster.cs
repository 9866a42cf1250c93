namespace Rokumen.Server.Content;

public sealed record CharacterMaster(
    int Id, string Key, string Name, int Type, int Rare, bool Boss,
    int Attack, int AttackMax, int AttackOds, int Critical, int SkillMax,
    float Guard, float GuardMax, float GuardOds, int Hp, int HpMax, int HpOds,
    int SkillEffectId, int LeaderId, string CvName, int ChartType,
    IReadOnlyList<ActionMaster> Actions, ActionMaster Skill);
