using System.Net;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Rokumen.Server.Api;
using Rokumen.Server.Content;
using Rokumen.Server.Features;
using Rokumen.Server.Framework;
using Rokumen.Server.Storage;

namespace Rokumen.Server;

/// <summary>
/// A running server: the game API under /qel/api/ and the bundle files under /qel/AssetBundle/.
/// The desktop program starts one inside its own process; <c>Program</c> starts one alone.
/// </summary>
public sealed class ServerHost : IAsyncDisposable
{
    readonly WebApplication app;
    readonly Database database;

    ServerHost(WebApplication app, Database database, Uri root)
    {
        this.app = app;
        this.database = database;
        RootUrl = root;
    }

    /// <summary>The root URL actually bound (with the real port when port 0 was asked for), ending in "/".</summary>
    public Uri RootUrl { get; }

    public Uri ApiUrl => new(RootUrl, "qel/api/");

    public Uri BundleUrl => new(RootUrl, "qel/AssetBundle/");

    /// <summary>Starts the server; every failure that its user can mend ends in a <see cref="ServerStartException"/>.</summary>
    /// <remarks>
    /// The tables, the database and the web host are made side by side, as none needs another; the computer
    /// players are seeded once the first two are in, and the server listens once all three are.
    /// </remarks>
    public static async Task<ServerHost> StartAsync(ServerOptions options, CancellationToken cancel = default)
    {
        if (!Uri.TryCreate(options.Url, UriKind.Absolute, out var url) || url.Scheme != Uri.UriSchemeHttp)
            throw new ServerStartException($"The address {options.Url} is not an http URL such as {ServerOptions.DefaultUrl}.");
        if (options.Listener?.LocalEndPoint is IPEndPoint taken)
            url = new UriBuilder(Uri.UriSchemeHttp, url.Host, taken.Port, "/").Uri;
        var masters = Task.Run(() => LoadMasters(options), cancel);
        var database = Task.Run(() => OpenDatabase(options), cancel);
        var server = Seed(options, masters, database, cancel);
        WebApplication? app = null;
        try
        {
            app = BuildApp(options, url);
            MapRoutes(app, await server);
            try
            {
                await app.StartAsync(cancel);
            }
            catch (IOException e)
            {
                throw new ServerStartException(e.InnerException is Microsoft.AspNetCore.Connections.AddressInUseException
                    ? $"The port {url.Port} on {url.Host} is already in use; stop the other program or choose another address with --urls."
                    : $"The server cannot listen on {url}: {e.Message}", e);
            }
        }
        catch (Exception)
        {
            if (app is not null) await app.DisposeAsync();
            // Whatever failed, the database may have opened meanwhile: it is closed once nothing works on it.
            await ((Task)server).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            await ((Task)database).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            if (database.IsCompletedSuccessfully) database.Result.Dispose();
            throw;
        }

        var bound = new Uri(app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First());
        return new ServerHost(app, await database, new UriBuilder(Uri.UriSchemeHttp, url.Host, bound.Port, "/").Uri);
    }

    /// <summary>The game rules on the tables and the database, with the computer players in it.</summary>
    static async Task<GameServer> Seed(ServerOptions options, Task<Masters> masters, Task<Database> database, CancellationToken cancel)
    {
        var tables = await masters;
        var db = await database;
        var settings = new LiveSettingsFile(Path.Combine(options.DataDirectory, "settings.json"), options.Settings);
        var server = new GameServer(options, tables, db, settings);
        await db.RunAsync(sql => { Seeding.AddComputerPlayers(sql, tables, server.Now); return 0; }, cancel);
        return server;
    }

    static Masters LoadMasters(ServerOptions options)
    {
        try
        {
            return Masters.Load(options.TablesDirectory ?? Path.Combine(AppContext.BaseDirectory, "tables"));
        }
        catch (Exception e) when (e is FormatException or IOException)
        {
            throw new ServerStartException($"The master tables could not be read: {e.Message}", e);
        }
    }

    static Database OpenDatabase(ServerOptions options)
    {
        var file = Path.Combine(options.DataDirectory, "rokumen.db");
        try
        {
            Directory.CreateDirectory(options.DataDirectory);
            return Database.Open(file);
        }
        catch (DatabaseDamagedException e)
        {
            throw new ServerStartException(e.Message, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            throw new ServerStartException($"The database file {file} cannot be opened: {e.Message}", e);
        }
    }

    static WebApplication BuildApp(ServerOptions options, Uri url)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.Logging.ClearProviders();
        if (options.Log is { } log)
        {
            builder.Logging.AddProvider(new LineLoggerProvider(log));
        }
        else
        {
            // Standard output may carry a host's own protocol, so the server speaks on standard error.
            builder.Logging.AddSimpleConsole(o => o.SingleLine = true);
            builder.Services.Configure<Microsoft.Extensions.Logging.Console.ConsoleLoggerOptions>(o => o.LogToStandardErrorThreshold = LogLevel.Trace);
        }
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        builder.Logging.AddFilter("Rokumen", LogLevel.Information);
        // A failed start is told in one sentence by the caller, not as the host's stack trace.
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting", LogLevel.None);
        if (options.Listener is { } listener)
        {
            builder.WebHost.UseSockets(o => o.CreateBoundListenSocket = endpoint =>
                endpoint is IPEndPoint ip && ip.Equals(listener.LocalEndPoint) ? listener : SocketTransportOptions.CreateDefaultBoundListenSocket(endpoint));
        }
        builder.WebHost.ConfigureKestrel(k =>
        {
            var address = url.Host is "localhost" ? IPAddress.Loopback : IPAddress.TryParse(url.Host, out var ip) ? ip : IPAddress.Any;
            k.Listen(address, url.Port);
            k.Limits.MaxRequestBodySize = 1024 * 1024;
        });
        // The server never takes the process's signals: standalone, Program stops it; in-process, its host does.
        builder.Services.AddSingleton<IHostLifetime, QuietLifetime>();
        return builder.Build();
    }

    static void MapRoutes(WebApplication app, GameServer server)
    {
        var handlers = new Dictionary<string, GameHandler>(StringComparer.Ordinal);
        Accounts.Register(handlers);
        Characters.Register(handlers);
        Items.Register(handlers);
        Quests.Register(handlers);
        Presents.Register(handlers);
        Lottery.Register(handlers);
        Friends.Register(handlers);
        Ranking.Register(handlers);
        Shop.Register(handlers);
        LoginBonus.Register(handlers);
        Notices.Register(handlers);
        HandOver.Register(handlers);
        var api = new GameApi(server, handlers, app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Rokumen.Server"));
        var framework = new FrameworkApi(server);
        var bundles = new BundleFiles(server.Options.BundleDirectory ?? DefaultBundleFolder());
        DeveloperBundles.Map(app, bundles.Root);

        // A client that joins its root and a path with one "/" too many still reaches the endpoint.
        app.Use((http, next) =>
        {
            var path = http.Request.Path.Value;
            if (path is not null && path.Contains("//", StringComparison.Ordinal))
                http.Request.Path = new PathString(Regex.Replace(path, "/{2,}", "/"));
            return next(http);
        });
        app.UseRouting();
        app.MapPost("/qel/api/auth/boot", framework.Boot);
        app.MapPost("/qel/api/auth/refresh", framework.Refresh);
        app.MapGet("/qel/api/purchase/ready", framework.Ready);
        app.MapPost("/qel/api/purchase/ticket", framework.Ticket);
        app.MapPost("/qel/api/purchase/purchase", framework.Purchase);
        app.MapPost("/qel/api/purchase/paid", framework.Paid);
        app.MapPost("/qel/api/purchase/cancel", framework.Cancel);
        app.MapMethods("/qel/api/{name}", ["GET", "POST"], http => api.Handle(http, RouteText(http, "name")!));
        // A version under review talks to the review server; a local install is its own review server.
        app.MapMethods("/qel/test/api/{name}", ["GET", "POST"], http => api.Handle(http, RouteText(http, "name")!));
        app.MapGet("/qel/pages/{name}", http => Pages.Serve(http, RouteText(http, "name")!));
        // The terms and the contact page stand at the web site's own addresses, named in Japanese.
        app.MapGet("/利用規約/", http => Pages.Serve(http, "terms"));
        app.MapGet("/お問合せ/", http => Pages.Serve(http, "contact"));
        app.MapGet("/qel/AssetBundle/{**path}", http => bundles.Serve(http, RouteText(http, "path")));
    }

    /// <summary>
    /// A value the route took from the path. Handlers take the request whole and read their values here, rather than
    /// have them bound from a handler's parameters, whose binding code is generated at the first request.
    /// </summary>
    internal static string? RouteText(HttpContext http, string key) => http.Request.RouteValues[key] as string;

    /// <summary>The repository's built bundles: the nearest folder above that holds "content/tables".</summary>
    static string DefaultBundleFolder()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                if (Directory.Exists(Path.Combine(dir.FullName, "content", "tables")))
                    return Path.Combine(dir.FullName, "out", "content", "bundles");
        return Path.Combine(AppContext.BaseDirectory, "bundles");
    }

    public async Task StopAsync(CancellationToken cancel = default) => await app.StopAsync(cancel);

    sealed class QuietLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;
        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }

    public async ValueTask DisposeAsync()
    {
        await app.DisposeAsync();
        database.Dispose();
    }
}
