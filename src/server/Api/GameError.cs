namespace Rokumen.Server.Api;

/// <summary>A refusal: the transaction is rolled back and the reply carries the code and the message.</summary>
sealed class GameError(int code, string message) : Exception(message)
{
    public int Code { get; } = code;

    public static GameError Bad(string message) => new(Codes.BadInput, message);
    public static GameError Refused(string message) => new(Codes.Refused, message);
    public static GameError NotOwned(string message) => new(Codes.NotOwned, message);
}
