namespace Rokumen.FaultProxy;

/// <summary>The ways a request can be made to fail.</summary>
public enum Fault
{
    /// <summary>The connection is closed before any reply; the server never sees the request.</summary>
    Cut,

    /// <summary>An HTTP 500 with an empty body; the server never sees the request.</summary>
    ServerError,

    /// <summary>The server's reply is replaced by bytes that are not JSON.</summary>
    Garbage,

    /// <summary>The server's reply loses one key of its envelope.</summary>
    MissingKey,

    /// <summary>The request reaches the server, but its reply is never sent.</summary>
    Hang,

    /// <summary>
    /// The server never sees the request, and a reply that passes the envelope's test refuses it: an error code
    /// (200, 201 or 202) or maintenance, in turn by the request's number unless one is named.
    /// </summary>
    Refuse,
}
