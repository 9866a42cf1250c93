namespace Rokumen.Game;

/// <summary>An item of the item master, or an owned stack.</summary>
public sealed class RealItemData
{
    public int user_item_Id;
    public string name = "";
    public int typeId;
    public string description = "";
    public int rank;
    public float attack;
    public float guard;
    public float cri;
    public float repair;
    public int mate1id;
    public int mate1amount;
    public int mate2id;
    public int mate2amount;
    public int mate3id;
    public int mate3amount;
    public int selling;
    public int item_master_id;
    public int amount;

    /// <summary>The crafting materials whose id is set, in order; a material of id 0 is skipped.</summary>
    public List<RealGouseiItemData> GetGouseiItems()
    {
        var list = new List<RealGouseiItemData>();
        foreach (var (id, amount) in new[] { (mate1id, mate1amount), (mate2id, mate2amount), (mate3id, mate3amount) })
            if (id != 0) list.Add(new RealGouseiItemData { itemId = id, amount = amount });
        return list;
    }
}

/// <summary>One crafting material and the amount it takes.</summary>
public sealed class RealGouseiItemData
{
    public int itemId;
    public int amount;
}
