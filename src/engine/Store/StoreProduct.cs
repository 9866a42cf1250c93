namespace Rokumen.Engine.Store;

/// <summary>A product of the running store. After a purchase it carries that purchase's transaction id and receipt.</summary>
public sealed class StoreProduct
{
    internal StoreProduct(ProductDefinition definition, string title, string price, bool availableToPurchase)
    {
        Definition = definition;
        Title = title;
        Price = price;
        AvailableToPurchase = availableToPurchase;
    }

    public ProductDefinition Definition { get; }

    /// <summary>The product's name as the store shows it.</summary>
    public string Title { get; }

    public string Price { get; }

    public bool AvailableToPurchase { get; }

    public string? TransactionId { get; internal set; }

    /// <summary>The signed receipt of the last purchase of this product, or none.</summary>
    public string? Receipt { get; internal set; }

    public bool HasReceipt => !string.IsNullOrEmpty(Receipt);

    /// <summary>A copy that stands for one delivered purchase, so that a later purchase does not change it.</summary>
    internal StoreProduct WithPurchase(string transactionId, string receipt) =>
        new(Definition, Title, Price, AvailableToPurchase) { TransactionId = transactionId, Receipt = receipt };
}
