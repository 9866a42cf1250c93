namespace Rokumen.Game;

/// <summary>
/// Looks up a stage's drops in the app's table ("Data/DropItemSetting"): how many characters of each rarity,
/// how much gold and how many ranking points and materials of each rank it can give. Quests take their real
/// drops from the server's finish reply; this table is for views that show what a stage holds.
/// </summary>
public static class DropItemsSetting
{
    /// <summary>The drops of that number, or none when the table is missing or has no such row.</summary>
    public static RealDropItemData? GetRealDropItemData(int dropId) =>
        ResourceTable.Load("Data/DropItemSetting", r => new RealDropItemData
        {
            No = r.Int("No"),
            chara = r.Int("chara"),
            charaN = r.Int("charaN"),
            charaR = r.Int("charaR"),
            charaSR = r.Int("charaSR"),
            charaUR = r.Int("charaUR"),
            ranking = r.Int("ranking"),
            rankMin = r.Int("rankMin"),
            rankMax = r.Int("rankMax"),
            gold = r.Int("gold"),
            goldMin = r.Int("goldMin"),
            goldMax = r.Int("goldMax"),
            materilal = r.Int("materilal"),
            materialB = r.Int("materialB"),
            materialA = r.Int("materialA"),
            materialS = r.Int("materialS"),
        })?.Find(d => d.No == dropId);
}
