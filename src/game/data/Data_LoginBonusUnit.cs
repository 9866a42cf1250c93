namespace Rokumen.Game;

/// <summary>One day's reward of a login-bonus campaign.</summary>
public sealed class Data_LoginBonusUnit
{
    public int target_day;
    public int item_master_id;
    public int item_amount;
    public int character_id;
    public int character_amount;
    public int diya;

    /// <summary>1 when received.</summary>
    public int get_flag;
}
