namespace Rokumen.Game.Ui;

/// <summary>The five effects a buff icon can show.</summary>
public enum Buff
{
    AttackUp,
    AttackDown,
    GuardUp,
    GuardDown,
    DamageRecovery,
}
