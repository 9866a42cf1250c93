using System.Text;

namespace Rokumen.Engine.Bundles;

/// <summary>
/// The versioned disk cache of downloaded bundles, keyed by URL and 128-bit version hash. A bundle is
/// laid down as <c>root/url-key/hash/name</c>: the URL key is a digest of the URL, so any URL maps to
/// one plain folder, and the file keeps the bundle's own name, which must be a plain name. A download
/// is written beside its place and moved there only once it is complete and checked, so a half-written
/// file never counts as cached. Storing a version removes the older versions of the same URL.
/// </summary>
public sealed class BundleCache
{
    public BundleCache(string root)
    {
        Root = root;
    }

    public string Root { get; }

    /// <summary>The cache is a folder on disk and is usable at once.</summary>
    public bool Ready => true;

    /// <summary>True when the bundle at this URL is stored at this version.</summary>
    public bool IsVersionCached(string url, Hash128 hash) =>
        PathFor(url, hash) is { } path && File.Exists(path);

    /// <summary>Deletes every stored bundle; false when the folder could not be removed.</summary>
    public bool ClearCache()
    {
        try
        {
            if (Directory.Exists(Root))
                Directory.Delete(Root, recursive: true);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Where the bundle lives in the cache; none for a URL whose last segment is not a plain name.</summary>
    public string? PathFor(string url, Hash128 hash)
    {
        var name = BundleName(url);
        return name is null || !hash.IsValid ? null : Path.Combine(UrlFolder(url), hash.ToString(), name);
    }

    /// <summary>The last segment of the URL's path when it is a plain file name.</summary>
    public static string? BundleName(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
            return null;
        var name = Uri.UnescapeDataString(uri.AbsolutePath[(uri.AbsolutePath.LastIndexOf('/') + 1)..]);
        return IsPlainName(name) ? name : null;
    }

    public static bool IsPlainName(string? name) =>
        !string.IsNullOrEmpty(name)
        && name != "." && name != ".."
        && name.IndexOfAny(['/', '\\', ':', '\0']) < 0
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
        && !name.Any(char.IsControl)
        && !name.StartsWith('.');

    string UrlFolder(string url) => Path.Combine(Root, Hash128.Of(Encoding.UTF8.GetBytes(url)).ToString());

    /// <summary>A fresh temporary path beside where the bundle will live.</summary>
    internal string TemporaryPathFor(string finalPath)
    {
        var folder = Path.GetDirectoryName(finalPath)!;
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, "." + Guid.NewGuid().ToString("N") + ".part");
    }

    /// <summary>Moves a complete download into place and drops the other versions of its URL.</summary>
    internal void Commit(string temporaryPath, string finalPath)
    {
        File.Move(temporaryPath, finalPath, overwrite: true);
        var versionFolder = Path.GetDirectoryName(finalPath)!;
        var urlFolder = Path.GetDirectoryName(versionFolder)!;
        foreach (var other in Directory.EnumerateDirectories(urlFolder))
        {
            if (other == versionFolder)
                continue;
            try
            {
                Directory.Delete(other, recursive: true);
            }
            catch (IOException)
            {
                // Another process may still read the old version; it goes with the next clear.
            }
        }
    }
}
