namespace Rokumen.Game;

/// <summary>How a game request ended.</summary>
public enum RequestOutcome
{
    /// <summary>Not finished yet.</summary>
    Pending,

    /// <summary>The reply was read and the service's handler ran to its end.</summary>
    Done,

    /// <summary>The reply check said stop, or gave no result.</summary>
    Stopped,

    /// <summary>The request never got a reply.</summary>
    TransportError,

    /// <summary>A change the server refused with an error code or in maintenance.</summary>
    Refused,

    /// <summary>The reply was not JSON or lacked a key the service reads.</summary>
    BadReply,
}
