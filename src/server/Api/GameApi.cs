/*
 * Answers a request by name: Handle wraps Answer, which finds the handler, reads the fields, runs
 * the handler through the database and writes the envelope as JSON. The checks run in a fixed
 * order (unknown name, wrong method, maintenance, unreadable form), so the database is touched
 * only once all of them have passed. Game refusals travel in the envelope's code while the HTTP
 * status stays 200; only an unknown name (404) and a wrong method (405) change it.
 */
using System.Diagnostics;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Primitives;

namespace Rokumen.Server.Api;

/// <summary>
/// Turns HTTP requests under /qel/api/ into game requests: one transaction each, a full envelope for
/// every outcome, a refusal for bad input and never a server error page.
/// </summary>
sealed class GameApi(GameServer server, IReadOnlyDictionary<string, GameHandler> handlers, ILogger logger)
{
    /// <summary>
    /// Applied three ways in ReadFields: to the declared body length, to each single value and to a
    /// multipart body.
    /// </summary>
    const int MaxFormBytes = 64 * 1024;
    const string SettingsEndpoint = "get_game_system_configs";
    /// <summary>
    /// Settings are read again at each poll, so a released request goes on within about this time.
    /// </summary>
    static readonly TimeSpan HoldPoll = TimeSpan.FromMilliseconds(100);

    /// <summary>
    /// Catches what Answer does not handle itself, such as a failure before its database step. Once
    /// the response has started, its status and headers can no longer change, so the exception
    /// passes through, as a cancellation does.
    /// </summary>
    public async Task Handle(HttpContext http, string name)
    {
        try
        {
            await Answer(http, name);
        }
        catch (Exception e) when (e is not OperationCanceledException && !http.Response.HasStarted)
        {
            logger.LogError(e, "{Endpoint} could not be answered", name);
            // Answer may already have set 404 or 405 before it failed.
            http.Response.StatusCode = StatusCodes.Status200OK;
            http.Response.ContentType = "application/json; charset=utf-8";
            await http.Response.WriteAsync(Envelope.Write(Envelope.Build(server.Settings, server.Now, Codes.BadInput, "The request could not be carried out.", null, Payloads.Empty(name))));
        }
    }

    async Task Answer(HttpContext http, string name)
    {
        var clock = Stopwatch.StartNew();
        // The clock is already running, so time spent on hold counts in the logged milliseconds. A
        // client that leaves ends the wait with a cancellation.
        while (server.Options.Debug && server.Settings.Hold.Contains(name))
            await Task.Delay(HoldPoll, http.RequestAborted);
        // Taken after the hold and read once, so the handler and the envelope work with the same
        // time.
        var settings = server.Settings;
        var now = server.Now;
        JsonObject reply;
        var code = Codes.Ok;
        if (!handlers.TryGetValue(name, out var handler))
        {
            http.Response.StatusCode = StatusCodes.Status404NotFound;
            reply = Envelope.Build(settings, now, code = Codes.BadInput, "No such request.", null, null);
        }
        else if (!HttpMethods.IsPost(http.Request.Method) && name != SettingsEndpoint)
        {
            // Only the settings request comes as a GET; a query string is no place for a duid or a password.
            http.Response.StatusCode = StatusCodes.Status405MethodNotAllowed;
            reply = Envelope.Build(settings, now, code = Codes.BadInput, "Send this request as a form POST.", null, null);
        }
        else if (settings.Maintenance)
        {
            reply = Envelope.Build(settings, now, code = Codes.BadInput, "メンテナンス中です。", null, Payloads.Empty(name));
        }
        else
        {
            var fields = await ReadFields(http.Request);
            if (fields is null)
            {
                reply = Envelope.Build(settings, now, code = Codes.BadInput, "The form could not be read.", null, Payloads.Empty(name));
            }
            else
            {
                try
                {
                    // The envelope is built inside the transaction because it reads the player's
                    // counters from the request.
                    reply = await server.Database.RunAsync(sql =>
                    {
                        var request = new GameRequest(server, name, fields, sql, now);
                        var data = handler(request);
                        // Handlers change the player in memory; this writes those changes. A
                        // handler that throws never gets here.
                        request.Player?.Save(sql);
                        // A handler can set a refusal code and still return normally, which keeps
                        // its work, unlike a thrown GameError.
                        code = request.Code;
                        return Envelope.Build(settings, now, request.Code, request.Message, request, data ?? Payloads.Empty(name));
                    }, http.RequestAborted);
                }
                catch (GameError e)
                {
                    // No request is passed, so counters changed in memory but never saved stay out
                    // of the reply.
                    reply = Envelope.Build(settings, now, code = e.Code, e.Message, null, Payloads.Empty(name));
                }
                catch (OperationCanceledException) when (http.RequestAborted.IsCancellationRequested)
                {
                    // The client is gone: nothing is written or logged.
                    return;
                }
                catch (Exception e)
                {
                    logger.LogError(e, "{Endpoint} failed", name);
                    reply = Envelope.Build(settings, now, code = Codes.BadInput, "The request could not be carried out.", null, Payloads.Empty(name));
                }
            }
        }
        // Only the endpoint and the outcome are logged: fields may hold passwords, codes and receipts.
        logger.LogInformation("{Endpoint} -> {Code} in {Ms} ms", name, code, clock.ElapsedMilliseconds);
        http.Response.ContentType = "application/json; charset=utf-8";
        await http.Response.WriteAsync(Envelope.Write(reply), http.RequestAborted);
    }

    /// <summary>
    /// Returns null for a form that must be refused, and an empty dictionary when there are simply
    /// no fields.
    /// </summary>
    static async Task<Dictionary<string, string>?> ReadFields(HttpRequest request)
    {
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            IEnumerable<KeyValuePair<string, StringValues>> source = request.Query;
            if (HttpMethods.IsPost(request.Method) && request.HasFormContentType)
            {
                // A length of exactly 65,536 passes. An undeclared length is null, which compares
                // as false, and is left to the limits below.
                if (request.ContentLength > MaxFormBytes)
                    return null;
                // Going over a limit throws InvalidDataException, which the catch below turns into
                // null.
                source = await request.ReadFormAsync(new Microsoft.AspNetCore.Http.Features.FormOptions { ValueLengthLimit = MaxFormBytes, MultipartBodyLengthLimit = MaxFormBytes, ValueCountLimit = 64 });
            }
            foreach (var (key, values) in source)
            {
                // A repeated name, as in "a=1&a=2", refuses the whole form instead of picking one
                // of the values.
                if (values.Count != 1)
                    return null;
                fields[key] = values[0] ?? "";
            }
            return fields;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or BadHttpRequestException)
        {
            return null;
        }
    }
}
