/*
 * Covers two things the bundle address offers besides plain files: preload lists, put together
 * from the newest version of each bundle list, and a test bundle in the form of a zip. Folder
 * writes the lists that both tests serve.
 */
using System.IO.Compression;
using System.Net;
using System.Text.Json.Nodes;

namespace Rokumen.Server.Tests;

public class DeveloperBundleTests
{
    /// <summary>
    /// Lays out identity/Android/version/identity.json in a new temporary folder, with three
    /// versions of chara and one of effect.
    /// </summary>
    static string Folder()
    {
        var root = Directory.CreateTempSubdirectory().FullName;
        void List(string identity, string version, params string[] bundles)
        {
            var folder = Directory.CreateDirectory(Path.Combine(root, identity, "Android", version)).FullName;
            var entries = new JsonArray([.. bundles.Select(b => (JsonNode)new JsonObject { ["bundleName"] = b })]);
            File.WriteAllText(Path.Combine(folder, identity + ".json"), new JsonObject { ["identity"] = identity, ["assetBundles"] = entries }.ToJsonString());
        }
        List("chara", "1.0.0", "old");
        List("chara", "1.10.0", "a", "b");   // the newest version by number, not by spelling
        List("chara", "1.9.0", "older");
        List("effect", "1.0.0", "e");
        return root;
    }

    /// <summary>
    /// The name all joins the newest list of each identity, so a and b from chara are followed by e
    /// from effect. Bundles of older versions must not show up.
    /// </summary>
    [Theory]
    [InlineData("chara", HttpStatusCode.OK, "a,b")]
    [InlineData("all", HttpStatusCode.OK, "a,b,e")]
    [InlineData("missing", HttpStatusCode.NotFound, "")]
    [InlineData("..", HttpStatusCode.NotFound, "")]
    public async Task A_preload_list_names_the_bundles_of_the_newest_list(string name, HttpStatusCode code, string names)
    {
        await using var s = await TestServer.Start(bundles: Folder());
        using var reply = await s.Http.GetAsync(s.Host.BundleUrl + "preload/" + name + ".json");
        Assert.Equal(code, reply.StatusCode);
        // The 404 cases are done here; their body need not be JSON.
        if (code != HttpStatusCode.OK) return;
        var json = JsonNode.Parse(await reply.Content.ReadAsStringAsync())!;
        Assert.Equal(name, json["name"]!.GetValue<string>());
        Assert.Equal(names, string.Join(",", json["bundleNames"]!.AsArray().Select(n => n!.GetValue<string>())));
    }

    [Fact]
    public async Task The_test_bundle_holds_one_picture_under_its_name()
    {
        await using var s = await TestServer.Start(bundles: Folder());
        var bytes = await s.Http.GetByteArrayAsync(s.Host.BundleUrl + "chara");
        using var zip = new ZipArchive(new MemoryStream(bytes));
        // bundle.json is the table of contents: each asset has a name, a type and the zip entry
        // that holds its bytes.
        using var toc = zip.GetEntry("bundle.json")!.Open();
        var asset = JsonNode.Parse(toc)!["assets"]![0]!;
        Assert.Equal(("agaruta", "image"), (asset["name"]!.GetValue<string>(), asset["type"]!.GetValue<string>()));
        using var picture = zip.GetEntry(asset["entry"]!.GetValue<string>())!.Open();
        var head = new byte[4];
        picture.ReadExactly(head);
        // These are the first four bytes of the PNG signature, so the entry is checked by content
        // and not by its name.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], head);
    }
}
