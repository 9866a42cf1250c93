namespace Rokumen.Game;

/// <summary>One buff or debuff on one battle unit, kept until the turn change after <see cref="turn"/>.</summary>
public sealed class BuffDebuffData
{
    public string charaId = "";
    public string type = "";

    /// <summary>The turn at whose end the record expires.</summary>
    public int turn;

    /// <summary>The fraction, 0.1 meaning 10 %.</summary>
    public float amount;

    /// <summary>What it acts on: 1 attack, 2 guard, 8 damage recovery.</summary>
    public int buffDebuffType;

    public string text = "";

    /// <summary>3 raises; every other value lowers.</summary>
    public int buffDebuffID;

    public string ｄescription = "";
}
