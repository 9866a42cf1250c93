namespace Rokumen.Server.Content;

public sealed record PaymentPack(int Id, string ProductName, int Money, int DisplayMoney, int Diya, int DisplayDiya, string Note);
