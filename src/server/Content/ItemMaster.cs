namespace Rokumen.Server.Content;

/// <summary>An item of kind 1 to 3 (3 are weapons) with its bonuses, recipe and selling price.</summary>
public sealed record ItemMaster(
    int Id, string Name, int Type, int Rank, string Description,
    float Attack, float Guard, float Cri, float Repair,
    IReadOnlyList<Material> Materials, int SellingPrice);
