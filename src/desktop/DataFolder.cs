namespace Rokumen.Desktop;

/// <summary>
/// The folder that holds the player's data, held for the life of one game: a second game on the same
/// folder would write over the first one's preferences and downloads.
/// </summary>
public sealed class DataFolder : IDisposable
{
    const string LockName = "game.lock";

    readonly FileStream lockStream;

    DataFolder(string path, FileStream lockStream)
    {
        Path = path;
        this.lockStream = lockStream;
    }

    public string Path { get; }

    /// <summary>The user's data folder: $XDG_DATA_HOME/rokumen, else ~/.local/share/rokumen (the platform's own elsewhere).</summary>
    public static string DefaultPath()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var baseDir = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)
                ? xdg
                : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return System.IO.Path.Combine(baseDir, "rokumen");
        }
        return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Rokumen");
    }

    /// <summary>Creates the folder when missing and takes its lock; the problem is one sentence when it fails.</summary>
    public static DataFolder? Open(string? path, out string? problem)
    {
        var full = System.IO.Path.GetFullPath(path ?? DefaultPath());
        try
        {
            if (OperatingSystem.IsWindows()) Directory.CreateDirectory(full);
            else Directory.CreateDirectory(full, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"The data folder {full} cannot be created ({e.Message}); name another with --data DIR.";
            return null;
        }
        try
        {
            // FileShare.None is an exclusive lock the system drops when the process ends, however it ends.
            var stream = new FileStream(System.IO.Path.Combine(full, LockName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            stream.SetLength(0);
            var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            stream.Write(pid);
            stream.Flush();
            problem = null;
            return new DataFolder(full, stream);
        }
        catch (IOException)
        {
            problem = $"Another game is already running on the data folder {full}; close it first, or start this one with --data DIR.";
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            problem = $"The data folder {full} cannot be written ({e.Message}); name another with --data DIR.";
            return null;
        }
    }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose() => lockStream.Dispose();
}
