using Rokumen.Engine.Net;

namespace Rokumen.Game;

/// <summary>
/// The one way the game talks to its server: a form POST (or a GET) to the API base plus the endpoint,
/// the reply check, and the payload under "data" handed to the service. Failures end the request without
/// a callback, as every service expects; a refused change stores nothing.
/// </summary>
public sealed class GameRequest
{
    readonly string endpoint;
    readonly bool get;
    readonly List<KeyValuePair<string, string>> fields = [];
    string? label;
    bool changes;
    bool secret;
    bool goOnWithoutAccount;
    bool goOnWhenStopped;
    Action? refused;
    Action? unreachable;

    /// <summary>How the request ended; read after the routine has run.</summary>
    public RequestOutcome Outcome { get; private set; } = RequestOutcome.Pending;

    GameRequest(string endpoint, bool get)
    {
        this.endpoint = endpoint;
        this.get = get;
    }

    public static GameRequest Post(string endpoint) => new(endpoint, get: false);

    public static GameRequest Get(string endpoint) => new(endpoint, get: true);

    /// <summary>Sends the stored "user_id" and "duid" first.</summary>
    public GameRequest AsPlayer() => Field("user_id", UserData.GetUserID()).Field("duid", UserData.GetUserUUID());

    /// <summary>Sends the stored "user_id" alone.</summary>
    public GameRequest AsUser() => Field("user_id", UserData.GetUserID());

    public GameRequest Field(string key, object value)
    {
        fields.Add(new(key, Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""));
        return this;
    }

    /// <summary>The label the reply check sees; the endpoint name unless given.</summary>
    public GameRequest Label(string apiName)
    {
        label = apiName;
        return this;
    }

    /// <summary>
    /// The request changes something on the server: on a server error code or in maintenance the reply check's
    /// popup stays, nothing is stored and the success callback does not run; <paramref name="onRefused"/> runs so
    /// that the caller can close its overlay and let the player go on.
    /// </summary>
    public GameRequest Changes(Action? onRefused = null)
    {
        changes = true;
        refused = onRefused;
        return this;
    }

    /// <summary>The reply holds secrets (codes, passwords, receipts) and is never logged.</summary>
    public GameRequest Secret()
    {
        secret = true;
        return this;
    }

    /// <summary>Goes on when the reply check gives no result for want of an account (registration).</summary>
    public GameRequest WithoutAccount()
    {
        goOnWithoutAccount = true;
        return this;
    }

    /// <summary>
    /// Reads the reply whatever the reply check says, a stop or no result: a table every screen needs is kept even
    /// from a reply that stops the requests around it. A failure on the way still ends the request.
    /// </summary>
    public GameRequest EvenWhenStopped()
    {
        goOnWhenStopped = true;
        return this;
    }

    /// <summary>A failure on the way also runs <paramref name="onUnreachable"/>, after the top-priority error.</summary>
    public GameRequest WhenUnreachable(Action onUnreachable)
    {
        unreachable = onUnreachable;
        return this;
    }

    /// <summary>Sends the request and hands the reply's "data" to <paramref name="onData"/>.</summary>
    public IEnumerator Send(Action<JsonData> onData) => Send((reply, _) => onData(reply["data"]));

    /// <summary>Sends the request and hands the whole reply and the check's result to <paramref name="onReply"/>.</summary>
    public IEnumerator Send(Action<JsonData, Data_CheackResponse?> onReply)
    {
        var url = ScenePrefab.m_urlBase + endpoint;
        var request = get ? HttpRequest.Get(url) : HttpRequest.PostForm(url, fields);
        request.Send();
        try
        {
            yield return request;
        }
        finally
        {
            // A stopped routine (its screen is gone) takes its request with it.
            if (!request.IsDone) request.Abort();
        }
        var apiName = label ?? endpoint;
        var error = Failure(request);
        var check = ScenePrefab.CheackResponse(error, request.Text, apiName, logReply: !secret);
        Outcome = error is null ? RequestOutcome.Stopped : RequestOutcome.TransportError;
        if (check is null && !goOnWithoutAccount && !goOnWhenStopped) yield break;
        if (check is { stopFlg: true } && !goOnWhenStopped)
        {
            Outcome = RequestOutcome.Stopped;
            yield break;
        }
        if (error is not null)
        {
            ScenePrefab.APIERROR();
            Debug.LogError("error " + apiName + ": " + error);
            unreachable?.Invoke();
            yield break;
        }
        if (changes && check is not null && (check.maintenance_mode != 0 || ScenePrefab.errorCodes.Contains(check.errorCode)))
        {
            Outcome = RequestOutcome.Refused;
            Debug.LogWarning(apiName + ": refused with code " + check.errorCode);
            refused?.Invoke();
            yield break;
        }
        Outcome = RequestOutcome.BadReply;
        if (JsonData.TryParse(request.Text) is not { IsObject: true } reply) yield break;
        try
        {
            onReply(reply, check);
            Outcome = RequestOutcome.Done;
        }
        catch (JsonShapeException e)
        {
            // A reply without what the service reads is a failed request to the player, who must be told.
            Debug.LogWarning(apiName + ": " + e.Message);
            ScenePrefab.APIERROR();
        }
    }

    /// <summary>
    /// Why the request failed on the way: no exchange at all, or an HTTP status of 400 or more (the status and
    /// its reason); none when the server answered.
    /// </summary>
    public static string? Failure(HttpRequest request) =>
        request.Error ?? (request.ResponseCode >= 400
            ? request.ResponseCode.ToString(CultureInfo.InvariantCulture) + " " + ReasonPhrase(request.ResponseCode)
            : null);

    static string ReasonPhrase(int code) =>
        System.Text.RegularExpressions.Regex.Replace(((System.Net.HttpStatusCode)code).ToString(), "(?<=[a-z])(?=[A-Z])", " ");
}
