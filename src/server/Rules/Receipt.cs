namespace Rokumen.Server.Rules;

/// <summary>A store receipt whose signature has been checked.</summary>
public sealed record Receipt(string TransactionId, string ProductId, string Payload, string PurchasedAt);
