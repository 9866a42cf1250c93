namespace Rokumen.Server;

/// <summary>Everything the server needs to start: where it keeps its data, where it listens and what it serves.</summary>
public sealed record ServerOptions
{
    /// <summary>The loopback address the game talks to unless told otherwise.</summary>
    public const string DefaultUrl = "http://127.0.0.1:50710";

    /// <summary>Folder that holds the database file and the live settings file.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>Root URL to listen on; port 0 picks a free port.</summary>
    public string Url { get; init; } = DefaultUrl;

    /// <summary>
    /// A loopback socket already bound and listening, which the server takes over and closes when it stops; its
    /// address stands for <see cref="Url"/>'s. A host that binds first knows the address at once, and clients that
    /// connect while the server is still starting wait in the socket's queue until it answers.
    /// </summary>
    public System.Net.Sockets.Socket? Listener { get; init; }

    /// <summary>Folder served under /qel/AssetBundle/; null means the repository's built bundles.</summary>
    public string? BundleDirectory { get; init; }

    /// <summary>Folder of the master tables; null means the tables copied beside the program.</summary>
    public string? TablesDirectory { get; init; }

    /// <summary>Opens the requests that give something for nothing or reset the ranking.</summary>
    public bool Debug { get; init; }

    /// <summary>Starting values of the live settings; the settings file in the data folder overrides them.</summary>
    public LiveSettings Settings { get; init; } = new();

    /// <summary>Public key that checks the store's receipt signatures (Base64 of its SubjectPublicKeyInfo).</summary>
    public string ReceiptPublicKey { get; init; } = Rules.Receipts.StorePublicKey;

    /// <summary>Text whose Base64 form the framework sends on its first boot.</summary>
    public string BootKey { get; init; } = "qzj";

    /// <summary>Clock of the game rules; the system clock unless a host supplies another.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Where log lines go when the server runs inside another program; null writes them to standard error.</summary>
    public Action<string>? Log { get; init; }

    /// <summary>Time zone whose calendar day the login bonus follows.</summary>
    public TimeZoneInfo CalendarZone { get; init; } = TimeZoneInfo.Local;

    /// <summary>Reads the standalone command line; unknown options are refused with a sentence.</summary>
    public static ServerOptions Parse(IReadOnlyList<string> args)
    {
        string? data = null, url = null, bundles = null, tables = null;
        var debug = false;
        var settings = new LiveSettings();
        for (var i = 0; i < args.Count; i++)
        {
            string Next() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"The option {args[i]} needs a value.");
            switch (args[i])
            {
                case "--data": data = Next(); break;
                case "--urls": url = Next().Split(';')[0]; break;
                case "--bundles": bundles = Next(); break;
                case "--tables": tables = Next(); break;
                case "--debug": debug = true; break;
                case "--maintenance": settings = settings with { Maintenance = true }; break;
                case "--review": settings = settings with { ApplyAppVersion = settings.AppVersion }; break;
                case "--app-version": settings = settings with { AppVersion = Next() }; break;
                case "--asset-version": settings = settings with { AssetVersion = Next() }; break;
                default: throw new ArgumentException($"Unknown option {args[i]}.");
            }
        }
        data ??= Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "rokumen", "server");
        return new ServerOptions
        {
            DataDirectory = data,
            Url = url ?? DefaultUrl,
            BundleDirectory = bundles,
            TablesDirectory = tables,
            Debug = debug,
            Settings = settings,
        };
    }

    internal static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
