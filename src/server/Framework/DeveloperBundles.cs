using System.IO.Compression;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Rokumen.Server.Framework;

/// <summary>
/// What the client's developer tools download beside the game's own bundles: preload lists made from the
/// bundle lists in the bundle folder ("preload/IDENTITY.json" names every bundle of that list's newest version,
/// "preload/all.json" every bundle of every list), and a small character test bundle ("chara") with one picture.
/// </summary>
sealed class DeveloperBundles(string root)
{
    public const string TestBundleName = "chara";
    public const string TestAssetName = "agaruta";
    const string Platform = "Android";

    // A 4×4 picture in the game's gold, made for the test bundle.
    static readonly byte[] TestPicture = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAQAAAAECAIAAAAmkwkpAAAAEUlEQVR4nGN4cbAAjhiI4wAAcIEhkaoMvbQAAAAASUVORK5CYII=");

    public static void Map(WebApplication app, string root)
    {
        var bundles = new DeveloperBundles(root);
        app.MapGet("/qel/AssetBundle/preload/{name}.json", http => bundles.ServePreloadList(http, ServerHost.RouteText(http, "name")!));
        app.MapGet("/qel/AssetBundle/" + TestBundleName, bundles.ServeTestBundle);
    }

    async Task ServePreloadList(HttpContext http, string name)
    {
        var names = PreloadNames(name);
        if (names is null)
        {
            http.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }
        http.Response.ContentType = "application/json; charset=utf-8";
        await http.Response.WriteAsync(new JsonObject { ["name"] = name, ["bundleNames"] = new JsonArray([.. names.Select(n => JsonValue.Create(n))]) }.ToJsonString());
    }

    /// <summary>The bundle names of one list (or of all with "all"); none when no such list exists.</summary>
    internal List<string>? PreloadNames(string name)
    {
        if (!BundleNameIsPlain(name) || !Directory.Exists(root)) return null;
        var identities = name == "all"
            ? Directory.GetDirectories(root).Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToList()
            : [name];
        var found = false;
        var names = new List<string>();
        foreach (var identity in identities)
        {
            if (NewestList(identity) is not { } list) continue;
            found = true;
            foreach (var bundle in list["assetBundles"]?.AsArray() ?? [])
                if (bundle?["bundleName"]?.GetValue<string>() is { } bundleName) names.Add(bundleName);
        }
        return found ? names : null;
    }

    JsonNode? NewestList(string identity)
    {
        var folder = Path.Combine(root, identity, Platform);
        if (!Directory.Exists(folder)) return null;
        foreach (var version in Directory.GetDirectories(folder).Select(Path.GetFileName).OfType<string>()
            .OrderByDescending(v => Version.TryParse(v, out var parsed) ? parsed : new Version(0, 0)))
        {
            var file = Path.Combine(folder, version, identity + ".json");
            if (!File.Exists(file)) continue;
            try
            {
                return JsonNode.Parse(File.ReadAllText(file));
            }
            catch (JsonException)
            {
                return null;
            }
        }
        return null;
    }

    static bool BundleNameIsPlain(string name) => name.Length > 0 && !name.StartsWith('.') && name.IndexOfAny(['/', '\\', ':', '\0']) < 0;

    Task ServeTestBundle(HttpContext http)
    {
        http.Response.ContentType = "application/octet-stream";
        var bytes = TestBundle();
        return http.Response.Body.WriteAsync(bytes, http.RequestAborted).AsTask();
    }

    /// <summary>A bundle in the client's format: a zip of typed assets with a table of contents.</summary>
    internal static byte[] TestBundle()
    {
        using var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
        {
            using (var entry = zip.CreateEntry("a/0", CompressionLevel.NoCompression).Open())
                entry.Write(TestPicture);
            using var toc = zip.CreateEntry("bundle.json").Open();
            JsonSerializer.Serialize(toc, new JsonObject
            {
                ["format"] = 1,
                ["name"] = TestBundleName,
                ["assets"] = new JsonArray(new JsonObject { ["name"] = TestAssetName, ["type"] = "image", ["entry"] = "a/0" }),
            });
        }
        return memory.ToArray();
    }
}
