using System.Collections.Concurrent;
using System.IO.Compression;

namespace Rokumen.Engine.Bundles;

/// <summary>
/// A bundle opened from the cache. It keeps its file open and only its table of contents in memory;
/// each asset is read from the file when it is loaded, one read at a time, and decoded outside that
/// turn so that loads of several assets decode side by side. Objects loaded from it are remembered
/// so that an unload can release them with the bundle.
/// </summary>
public sealed class Bundle
{
    readonly string path;
    ZipArchive? archive;
    readonly Dictionary<string, BundleFormat.AssetEntry> assets;
    readonly ConcurrentQueue<object> loadedObjects = new();
    volatile bool unloaded;

    Bundle(string name, string path, Dictionary<string, BundleFormat.AssetEntry> assets)
    {
        Name = name;
        this.path = path;
        this.assets = assets;
    }

    /// <summary>Opens a bundle file; none when the file is not a bundle. Call it off the main thread.</summary>
    public static Bundle? Open(string path)
    {
        try
        {
            using var zip = ZipFile.OpenRead(path);
            var contents = BundleFormat.ReadContents(zip);
            if (contents is null)
                return null;
            var table = new Dictionary<string, BundleFormat.AssetEntry>(StringComparer.Ordinal);
            foreach (var asset in contents.assets)
                table[asset.name] = asset;
            return new Bundle(contents.name, path, table);
        }
        catch (InvalidDataException)
        {
            return null;
        }
    }

    public string Name { get; }

    public IEnumerable<string> AssetNames => assets.Keys;

    public bool IsUnloaded => unloaded;

    public bool Contains(string assetName) => assets.ContainsKey(assetName);

    /// <summary>
    /// Starts loading an asset as <typeparamref name="T"/>; <c>object</c> gives it in the form its type
    /// tag decodes to. The operation ends with no asset when the name is unknown or the type differs.
    /// </summary>
    public AssetLoadOperation<T> LoadAssetAsync<T>(string assetName) where T : class
    {
        if (unloaded)
            throw new InvalidOperationException("bundle " + Name + " is unloaded.");
        return new AssetLoadOperation<T>(() =>
        {
            if (!assets.TryGetValue(assetName, out var entry))
                return null;
            var bytes = Read(entry.entry);
            var asset = BundleDecoders.Decode<T>(entry.type, bytes, assetName);
            if (asset is not null)
                loadedObjects.Enqueue(asset);
            return asset;
        });
    }

    byte[] Read(string entryName)
    {
        // A zip archive serves one reader at a time.
        lock (assets)
        {
            if (unloaded)
                throw new InvalidOperationException("bundle " + Name + " is unloaded.");
            archive ??= ZipFile.OpenRead(path);
            using var stream = archive.GetEntry(entryName)!.Open();
            using var memory = new MemoryStream();
            stream.CopyTo(memory);
            return memory.ToArray();
        }
    }

    /// <summary>
    /// Releases the bundle. With <paramref name="unloadAllLoadedObjects"/> every object loaded from it
    /// that holds resources is disposed too, so whoever still shows one loses it.
    /// </summary>
    public void Unload(bool unloadAllLoadedObjects)
    {
        lock (assets)
        {
            unloaded = true;
            archive?.Dispose();
            archive = null;
        }
        while (loadedObjects.TryDequeue(out var loaded))
        {
            if (unloadAllLoadedObjects && loaded is IDisposable disposable)
                disposable.Dispose();
        }
    }
}
