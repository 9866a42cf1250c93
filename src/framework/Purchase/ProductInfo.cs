namespace OmbrelFramework.Purchase;

/// <summary>One product the app sells: its own id, its id in the store, and whether this player may buy it.</summary>
public readonly record struct ProductInfo(string productId, string platformProductId, bool isAvailableToThisPlayer, string info);
