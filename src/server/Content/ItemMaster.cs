namespace Rokumen.Server.Content;

public sealed record ItemMaster(
    int Id, string Name, int Type, int Rank, string Description,
    float Attack, float Guard, float Cri, float Repair,
    IReadOnlyList<Material> Materials, int SellingPrice);
