namespace Rokumen.Game.Ui;

public enum GaugeKind
{
    /// <summary>A party member's HP: green.</summary>
    Hp,

    /// <summary>An enemy's HP: red.</summary>
    Enemy,

    /// <summary>Experience: purple.</summary>
    Exp,

    /// <summary>Action points: blue.</summary>
    Ap,

    /// <summary>A skill charging: cyan.</summary>
    Skill,

    /// <summary>A skill ready to use: gold.</summary>
    SkillMax,
}
