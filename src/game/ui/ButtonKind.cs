namespace Rokumen.Game.Ui;

public enum ButtonKind
{
    /// <summary>Indigo: every ordinary action.</summary>
    Normal,

    /// <summary>Amber: the one primary action of a screen.</summary>
    Primary,

    /// <summary>Red: selling, deleting, leaving for good.</summary>
    Destructive,
}
