namespace OmbrelFramework;

/// <summary>Failure callback of the framework: (connection id, code, reason, status).</summary>
public delegate void OmbrelFailed(string connectionId, int code, string reason, OmbrelStatus status);

/// <summary>Adds the framework's headers to a request: (method, url, request header, body) → the header to send.</summary>
public delegate Dictionary<string, string> HttpRequestHeaderDelegate(string method, string url, Dictionary<string, string> requestHeader, string data);

/// <summary>Sorts one reply into success or failure; the shape of <see cref="Ombrel.HttpResponseHandling"/>.</summary>
public delegate void HttpResponseHandlingDelegate(string connectionId, IReadOnlyDictionary<string, string>? responseHeader, int httpCode,
    object? data, string errorReason, Action<string, object?> succeeded, OmbrelFailed failed);

/// <summary>Header hook of bundle and list downloads: (url, request header) → the header to send.</summary>
public delegate Dictionary<string, string> BundleRequestHeaderDelegate(string url, Dictionary<string, string> requestHeader);

/// <summary>Asks what a boot or refresh request carries; the routine calls the setter with (header, body).</summary>
public delegate IEnumerator AuthRequestHook(Action<Dictionary<string, string>?, string> setter);

/// <summary>Handles an accepted boot or refresh reply; the routine may call the failure setter with (code, reason).</summary>
public delegate IEnumerator AuthResponseHook(IReadOnlyDictionary<string, string>? responseHeader, string data, Action<int, string> failed);
