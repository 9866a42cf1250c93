using Microsoft.AspNetCore.Http;

namespace Rokumen.Server.Framework;

/// <summary>
/// Serves the built bundle lists and bundles from one folder. Every path segment must be a plain
/// name, and the resolved file, links followed, must still lie inside the folder.
/// </summary>
sealed class BundleFiles(string root)
{
    readonly string root = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;

    public string Root => root;

    public async Task Serve(HttpContext http, string? path)
    {
        var file = Resolve(path);
        if (file is null)
        {
            http.Response.StatusCode = StatusCodes.Status404NotFound;
            return;
        }
        http.Response.ContentType = file.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? "application/json; charset=utf-8" : "application/octet-stream";
        await http.Response.SendFileAsync(file, http.RequestAborted);
    }

    internal string? Resolve(string? path)
    {
        if (string.IsNullOrEmpty(path))
            return null;
        var segments = path.Split('/');
        if (segments.Any(s => s.Length == 0 || s.StartsWith('.') || s.IndexOfAny(['\\', ':', '\0']) >= 0))
            return null;
        var full = Path.GetFullPath(Path.Combine(root, Path.Combine(segments)));
        if (!full.StartsWith(root, StringComparison.Ordinal) || !File.Exists(full))
            return null;
        // A link anywhere along the way, folder or file, must not lead out of the folder.
        var walked = root;
        foreach (var segment in segments)
        {
            walked = Path.Combine(walked, segment);
            FileSystemInfo info = Directory.Exists(walked) ? new DirectoryInfo(walked) : new FileInfo(walked);
            var target = info.LinkTarget is null ? null : info.ResolveLinkTarget(returnFinalTarget: true);
            if (target is not null && !Path.GetFullPath(target.FullName).StartsWith(root, StringComparison.Ordinal))
                return null;
        }
        return full;
    }
}
