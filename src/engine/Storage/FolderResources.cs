namespace Rokumen.Engine;

/// <summary>
/// The app's built-in resources as files under one folder, addressed by their path without the extension
/// ("Scenes/Image/UI/charaFrame1" finds charaFrame1.png).
/// </summary>
public sealed class FolderResources(string root) : IResources
{
    public string Root { get; } = Path.GetFullPath(root);

    public byte[]? Load(string path, out string extension)
    {
        var file = Find(path);
        extension = file is null ? "" : Path.GetExtension(file);
        return file is null ? null : File.ReadAllBytes(file);
    }

    public bool Exists(string path) => Find(path) is not null;

    string? Find(string path)
    {
        if (string.IsNullOrEmpty(path) || path.Split('/', '\\').Any(static p => p is "" or "." or ".."))
            return null;
        var dir = Path.Combine(Root, Path.GetDirectoryName(path) ?? "");
        if (!Directory.Exists(dir)) return null;
        var name = Path.GetFileName(path);
        // Ordinal order, so a name that exists with two extensions always resolves to the same file.
        string? found = null;
        foreach (var f in Directory.EnumerateFiles(dir, name + ".*"))
            if (Path.GetFileNameWithoutExtension(f) == name && (found is null || string.CompareOrdinal(f, found) < 0))
                found = f;
        return found;
    }
}
