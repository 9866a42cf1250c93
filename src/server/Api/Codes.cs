namespace Rokumen.Server.Api;

/// <summary>Result codes of the reply envelope.</summary>
static class Codes
{
    public const int Ok = 0;
    /// <summary>No player of that friend number.</summary>
    public const int NotFound = 99;
    /// <summary>The user id is unknown or the device user id does not belong to it.</summary>
    public const int UnknownUser = 101;
    /// <summary>A field is missing, malformed or out of range.</summary>
    public const int BadInput = 200;
    /// <summary>The request is understood but the rules refuse it (too little gold, a closed stage, done before).</summary>
    public const int Refused = 201;
    /// <summary>The request names something the player does not own, or that does not exist.</summary>
    public const int NotOwned = 202;
}
