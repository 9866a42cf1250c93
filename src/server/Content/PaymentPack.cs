namespace Rokumen.Server.Content;

/// <summary>A crystal pack; <see cref="ProductName"/> is the store's product id.</summary>
public sealed record PaymentPack(int Id, string ProductName, int Money, int DisplayMoney, int Diya, int DisplayDiya, string Note);
