namespace Rokumen.Game;

/// <summary>The forms of the character popup that the quest screens open.</summary>
public enum CharaInfoForm
{
    /// <summary>An owned character with its level and weapon.</summary>
    detail = 2,

    /// <summary>A character as the master table describes it: a lender's, or a reward's.</summary>
    masterDetail = 4,
}
