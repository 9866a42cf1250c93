namespace Rokumen.Game;

/// <summary>One login-bonus campaign as the server reports it.</summary>
public sealed class Data_LoginBonus
{
    public int login_bonus_master_id;
    public string name = "";
    public string start_date = "";
    public string finish_date = "";

    /// <summary>The campaign was already reported on this local day, so today's reward has been shown.</summary>
    public bool setImage;

    /// <summary>Every day's reward has been received.</summary>
    public bool complete;
    public List<Data_LoginBonusUnit> data_LoginBonusUnits = [];
}
