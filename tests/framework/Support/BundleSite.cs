/*
 * Builds asset bundles in memory and has the loopback server answer for them at paths made of list
 * identity, platform and version. Bundle makes the bytes, Info derives a list entry from them, and
 * Publish registers the list's JSON and each bundle under the same folder. ListPath gives the
 * address at which Publish puts the list.
 */
using System.IO.Hashing;
using System.Text;
using OmbrelFramework.AppManifest;
using OmbrelFramework.AssetBundles;
using Rokumen.Engine.Bundles;

namespace Rokumen.Framework.Tests.Support;

/// <summary>Publishes bundle lists and bundles on the loopback server in the file server's layout.</summary>
public sealed class BundleSite(LoopbackServer server)
{
    public static readonly RuntimeManifestObject Defaults = new();

    public sealed record Published(string Name, string[] Assets, string[] Depends, byte[] Data);

    public static Published Bundle(string name, string[] depends, params string[] assets)
    {
        using var memory = new MemoryStream();
        // Each asset is a text whose content follows from its name: "a.txt" holds "content of
        // a.txt", so a reader can tell which asset it got.
        BundleFormat.Write(memory, name, assets.Select(a => (a, "text", Encoding.UTF8.GetBytes("content of " + a))));
        return new Published(name, assets, depends, memory.ToArray());
    }

    public static string Folder(string identity, string version) => "/qel/AssetBundle/" + identity + "/Android/" + version + "/";

    /// <summary>
    /// A given crc replaces only the checksum; hash and size still come from the real bytes, so the
    /// entry then disagrees with the data served.
    /// </summary>
    public static AssetBundleInfo Info(Published bundle, uint? crc = null) => new(bundle.Name, bundle.Assets, bundle.Depends,
        crc ?? Crc32.HashToUInt32(bundle.Data), Hash128.Of(bundle.Data).ToString(), bundle.Data.Length);

    /// <summary>Publishes one list with its bundles; the list names the bundles with the given entries.</summary>
    public AssetBundleList Publish(string identity, string version, IEnumerable<Published> bundles, Func<Published, AssetBundleInfo>? entry = null)
    {
        var published = bundles.ToArray();
        // A custom entry function changes only what the list says; the loop below still serves the
        // unaltered bytes.
        var list = new AssetBundleList(identity, "Android", version, [.. published.Select(entry ?? (b => Info(b)))]);
        server.Answer(Folder(identity, version) + identity + ".json", 200, ManifestJson.Write(list));
        foreach (var bundle in published)
            server.Answer(Folder(identity, version) + bundle.Name, 200, bundle.Data);
        return list;
    }

    /// <summary>Every list of the default manifest at its default version, one small bundle each.</summary>
    public void PublishDefaults(params string[] except)
    {
        foreach (var info in Defaults.resourceInfos.Where(i => !except.Contains(i.listIdentity)))
            Publish(info.listIdentity, info.listVersion, [Bundle(info.listIdentity + "_main", [], "Assets/" + info.listIdentity + "/main.txt")]);
    }

    public static string ListPath(string identity, string version) => Folder(identity, version) + identity + ".json";
}
