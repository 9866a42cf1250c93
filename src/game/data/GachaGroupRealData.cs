namespace Rokumen.Game;

/// <summary>One lottery series with its weights and the rates shown to the player.</summary>
public sealed class GachaGroupRealData
{
    public long gahaID;
    public string name = "";
    public string finish_date = "";
    public string limit_time = "";

    /// <summary>Percent chance of one character of each rarity (1 to 5); key 0 is the featured character's extra share.</summary>
    public Dictionary<int, float> rare_per = [];
    public float rare1_per;
    public float rare2_per;
    public float rare3_per;
    public float rare4_per;
    public float rare5_per;
    public int pickup1_character_id;
    public float pickup1_per;
}
