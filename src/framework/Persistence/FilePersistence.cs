using System.Text;

namespace OmbrelFramework.Persistence.Files;

/// <summary>
/// The framework's small text-file store: one folder ("domain") per feature under a base folder.
/// Every write replaces its file atomically, so a crash never leaves a half-written file; an append
/// rewrites the whole file the same way. Domain and file names are plain names; anything that could reach outside
/// the base folder is refused, since some names come from downloaded lists.
/// </summary>
public sealed class FilePersistence
{
    static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);
    const UnixFileMode Shared = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    static readonly char[] ForbiddenNameChars = [.. Path.GetInvalidFileNameChars(), '/', '\\', ':'];

    readonly string basePath;

    public FilePersistence(string basePathSource)
    {
        basePath = basePathSource;
    }

    /// <summary>True for a name that stays inside its folder: no separators, no "." or "..", no control characters.</summary>
    public static bool IsPlainName(string? name) =>
        !string.IsNullOrEmpty(name)
        && name != "." && name != ".."
        && name.IndexOfAny(ForbiddenNameChars) < 0
        && !name.Any(char.IsControl)
        && name.Trim().Length == name.Length;

    /// <summary>Replaces the whole content of the file, creating it when missing.</summary>
    public bool Update(string domain, string fileName, string data) => Write(domain, fileName, data, append: false, ownerOnly: false);

    /// <summary>Like <see cref="Update"/>, but the file is readable and writable by its owner only.</summary>
    public bool UpdatePrivate(string domain, string fileName, string data) => Write(domain, fileName, data, append: false, ownerOnly: true);

    /// <summary>Adds the data at the end of the file, creating it when missing.</summary>
    public bool Append(string domain, string fileName, string data) => Write(domain, fileName, data, append: true, ownerOnly: false);

    /// <summary>Adds the data and one line end at the end of the file; the result is reported before it returns.</summary>
    public void AppendAsync(string domain, string fileName, string data, Action<bool> result) =>
        result(Write(domain, fileName, data + "\n", append: true, ownerOnly: false));

    /// <summary>The whole text of the file, or the empty text when the folder or the file does not exist.</summary>
    public string Load(string domain, string fileName)
    {
        if (!IsPlainName(domain) || !IsPlainName(fileName))
            return "";
        var path = Path.Combine(basePath, domain, fileName);
        return File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8) : "";
    }

    /// <summary>Full paths of the files directly in the domain folder, leaving out names that begin with ".".</summary>
    public string[] FileNamesInDomain(string domain)
    {
        if (!IsPlainName(domain))
            return [];
        var folder = Path.Combine(basePath, domain);
        if (!Directory.Exists(folder))
            return [];
        return [.. Directory.EnumerateFiles(folder).Where(p => !Path.GetFileName(p).StartsWith('.'))];
    }

    public bool Delete(string domain, string fileName)
    {
        if (!IsPlainName(domain) || !IsPlainName(fileName))
            return false;
        var path = Path.Combine(basePath, domain, fileName);
        if (!File.Exists(path))
            return false;
        File.Delete(path);
        return true;
    }

    public bool DeleteByDomain(string domain)
    {
        if (!IsPlainName(domain))
            return false;
        var folder = Path.Combine(basePath, domain);
        if (!Directory.Exists(folder))
            return false;
        Directory.Delete(folder, recursive: true);
        return true;
    }

    bool Write(string domain, string fileName, string data, bool append, bool ownerOnly)
    {
        if (!IsPlainName(domain) || !IsPlainName(fileName))
            return false;
        var folder = Path.Combine(basePath, domain);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
        if (!Directory.Exists(folder))
            return false;

        var path = Path.Combine(folder, fileName);
        var content = append && File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8) + data : data;
        AtomicFile.WriteAllBytes(path, Utf8NoBom.GetBytes(content), ownerOnly ? AtomicFile.OwnerOnly : Shared);
        return true;
    }
}
