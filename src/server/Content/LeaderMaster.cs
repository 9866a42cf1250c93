namespace Rokumen.Server.Content;

/// <summary>A leader: the character it stands for, its attack curve and its texts.</summary>
public sealed record LeaderMaster(
    int Id, int CharacterId, string Name, int Attack, int AttackMax, float AttackOds,
    float Guard, float GuardOds, float Cri,
    string HumanDetail, string SkillAction, string SkillDetail, string Characteristic, string TapComment);
