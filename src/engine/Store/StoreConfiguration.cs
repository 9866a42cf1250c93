namespace Rokumen.Engine.Store;

/// <summary>The products the app wants the store to sell, registered before the store starts.</summary>
public sealed class StoreConfiguration
{
    readonly List<ProductDefinition> products = [];

    public IReadOnlyList<ProductDefinition> Products => products;

    /// <summary>The public key that receipts are checked with, as Base64 of its DER form; optional.</summary>
    public string? PublicKey { get; set; }

    /// <summary>How the simulated store's purchase dialog answers; other stores ignore it.</summary>
    public SimulatedDialogMode SimulatedDialog { get; set; }

    public StoreConfiguration AddProduct(string id, ProductKind kind, IReadOnlyDictionary<string, string>? storeIds = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        products.RemoveAll(p => p.Id == id);
        products.Add(new ProductDefinition(id, kind, storeIds ?? new Dictionary<string, string>()));
        return this;
    }
}
