namespace Rokumen.Engine;

/// <summary>Adds headers to a page request: (method, url, request header, body) → the header to send.</summary>
public delegate Dictionary<string, string> MarkupRequestHeader(string method, string url, Dictionary<string, string> requestHeader, string data);

/// <summary>
/// Sorts a page reply into success or failure: (connection id, response header, code, data, reason, succeeded,
/// failed). The view shows what reaches <c>succeeded</c> and reports what reaches <c>failed</c>.
/// </summary>
public delegate void MarkupResponseHandling(string connectionId, IReadOnlyDictionary<string, string>? responseHeader, int httpCode,
    object? data, string errorReason, Action<string, object?> succeeded, Action<string, int, string> failed);
