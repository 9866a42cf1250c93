using System.Net;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Time.Testing;

namespace Rokumen.Server.Tests;

/// <summary>A real server on a free loopback port with its own data folder and a hand-run clock.</summary>
public sealed class TestServer : IAsyncDisposable
{
    /// <summary>A store of the tests' own: the server is given its public key, the tests sign with the private one.</summary>
    public static readonly System.Security.Cryptography.RSA Store = System.Security.Cryptography.RSA.Create(2048);

    readonly HttpClient http = new() { Timeout = TimeSpan.FromSeconds(30) };

    TestServer(ServerHost host, ServerOptions options)
    {
        Host = host;
        Options = options;
    }

    public ServerHost Host { get; private set; }
    public ServerOptions Options { get; }
    public FakeTimeProvider Clock => (FakeTimeProvider)Options.Clock;
    public HttpClient Http => http;

    public static async Task<TestServer> Start(bool debug = false, string? dataDirectory = null, FakeTimeProvider? clock = null, string? bundles = null, Action<string>? log = null, string? tables = null)
    {
        var options = new ServerOptions
        {
            DataDirectory = dataDirectory ?? Directory.CreateTempSubdirectory("rokumen-server-").FullName,
            Url = "http://127.0.0.1:0",
            Debug = debug,
            ReceiptPublicKey = Convert.ToBase64String(Store.ExportSubjectPublicKeyInfo()),
            BundleDirectory = bundles,
            TablesDirectory = tables,
            Clock = clock ?? new FakeTimeProvider(new DateTimeOffset(2026, 6, 1, 3, 0, 0, TimeSpan.Zero)),
            CalendarZone = TimeZoneInfo.Utc,
            Log = log ?? (_ => { }),
        };
        return new TestServer(await ServerHost.StartAsync(options), options);
    }

    /// <summary>Stops and starts the server again on the same data folder, as after a crash or a quit.</summary>
    public async Task Restart()
    {
        await Host.DisposeAsync();
        Host = await ServerHost.StartAsync(Options);
    }

    public async Task<JsonObject> Call(string endpoint, params (string Key, string Value)[] fields)
    {
        using var reply = await http.PostAsync(new Uri(Host.ApiUrl, endpoint), new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Key, f.Value))));
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        return JsonNode.Parse(await reply.Content.ReadAsStringAsync())!.AsObject();
    }

    /// <summary>Calls as the account, with its "user_id" and "duid" first.</summary>
    public Task<JsonObject> Call(Account account, string endpoint, params (string, string)[] fields) =>
        Call(endpoint, [("user_id", account.Id), ("duid", account.Duid), .. fields]);

    public async Task<JsonNode> Data(Account account, string endpoint, params (string, string)[] fields)
    {
        var reply = await Call(account, endpoint, fields);
        Assert.True((int)reply["error_code"]! == 0, $"{endpoint} answered {reply.ToJsonString()}");
        return reply["data"]!;
    }

    /// <summary>Registers a player from a device of its own, or from <paramref name="device"/> when given.</summary>
    public async Task<Account> Register(string name = "たびびと", string? device = null)
    {
        device ??= "device-" + Guid.NewGuid().ToString("N");
        var reply = await Call("regist_user", ("name", name), ("os", "2"), ("unique_id", device), ("os_info", "test"), ("device_name", "d"), ("model_name", "m"));
        Assert.Equal(0, (int)reply["error_code"]!);
        var data = reply["data"]!;
        return new Account((string)data["id"]!, (string)data["duid"]!, (string)data["number"]!);
    }

    public async ValueTask DisposeAsync()
    {
        await Host.DisposeAsync();
        http.Dispose();
    }
}
