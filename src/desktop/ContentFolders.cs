namespace Rokumen.Desktop;

/// <summary>
/// Where the built content lies: beside the program when it is installed ("Resources"), or in the
/// checkout's out/content/ when it runs from a build.
/// </summary>
static class ContentFolders
{
    public static string Resources => Find("Resources", "resources");

    static string Find(string beside, string built)
    {
        var local = Path.Combine(AppContext.BaseDirectory, beside);
        if (Directory.Exists(local)) return local;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "out", "content", built);
            if (File.Exists(Path.Combine(dir.FullName, "Rokumen.slnx"))) return candidate;
        }
        return local;
    }
}
