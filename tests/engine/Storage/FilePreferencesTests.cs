/*
 * Checks that FilePreferences keeps values across reopening and copes with damaged files, parallel
 * writers and leftovers. Tests write through one instance, call Save, and read through a second
 * one on the same path, so the values must come from disk. xUnit creates a new instance of the
 * class for each test, so each has its own directory, deleted in Dispose.
 */
using Rokumen.Engine;

namespace Rokumen.Engine.Tests.Storage;

public sealed class FilePreferencesTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("prefs-").FullName;

    string FilePath => Path.Combine(dir, "preferences.json");

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Values_survive_a_reopen_with_their_types()
    {
        using (var prefs = new FilePreferences(FilePath))
        {
            prefs.SetInt("UserID", 12345);
            prefs.SetFloat("Volume", 0.75f);
            prefs.SetString("Name", "六面の旅団");
            prefs.SetString("Gone", "x");
            prefs.DeleteKey("Gone");
            prefs.Save();
        }
        var again = new FilePreferences(FilePath);
        Assert.Equal(12345, again.GetInt("UserID"));
        Assert.Equal(0.75f, again.GetFloat("Volume"));
        Assert.Equal("六面の旅団", again.GetString("Name"));
        Assert.False(again.HasKey("Gone"));
        // A key read as another type gives the default, as it was never set with that type.
        Assert.Equal(-1, again.GetInt("Name", -1));
        // The default comes back although the key exists, as it holds an int.
        Assert.Equal("d", again.GetString("UserID", "d"));
    }

    [Fact]
    public void The_file_is_readable_by_its_owner_only()
    {
        // Unix file modes are not supported on Windows.
        if (OperatingSystem.IsWindows()) return;
        var prefs = new FilePreferences(FilePath);
        prefs.SetString("token", "secret");
        prefs.Save();
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(FilePath));
    }

    /// <summary>
    /// Covers JSON cut off midway, NUL characters, a root that is not an object, a version of 9
    /// where the other cases have 1, and an int entry that holds text.
    /// </summary>
    [Theory]
    [InlineData("{\"version\":1,\"values\":{\"UserID\":{\"int\":")]
    [InlineData("\0\0\0\0")]
    [InlineData("[]")]
    [InlineData("{\"version\":9,\"values\":{}}")]
    [InlineData("{\"version\":1,\"values\":{\"k\":{\"int\":\"text\"}}}")]
    public void A_damaged_file_is_set_aside_and_reported_not_overwritten(string content)
    {
        File.WriteAllText(FilePath, content);
        var sink = new MemoryLogSink();
        var log = new Logger();
        log.Sinks.Add(sink);

        var prefs = new FilePreferences(FilePath, log);
        // Saving after the damage is the risky step: the new file must not cost the old content,
        // which is compared in full below.
        prefs.SetInt("fresh", 1);
        prefs.Save();

        Assert.NotNull(prefs.SetAsidePath);
        Assert.Equal(content, File.ReadAllText(prefs.SetAsidePath));
        Assert.Contains(sink.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(prefs.SetAsidePath));
        Assert.Equal(1, new FilePreferences(FilePath).GetInt("fresh"));
    }

    [Fact]
    public void Damaged_files_set_aside_one_after_another_are_all_kept()
    {
        var asides = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            // Puts a new broken file on the same path each round. If two rounds shared a set-aside
            // name, the later text would replace the earlier and the final comparison would fail.
            File.WriteAllText(FilePath, $"broken {i}");
            asides.Add(new FilePreferences(FilePath).SetAsidePath!);
        }
        Assert.Equal(["broken 0", "broken 1", "broken 2"], asides.Select(File.ReadAllText));
    }

    [Fact]
    public void Changes_from_many_threads_all_reach_the_file()
    {
        var prefs = new FilePreferences(FilePath);
        Parallel.For(0, 200, i => prefs.SetInt($"k{i}", i));
        prefs.Save();
        var again = new FilePreferences(FilePath);
        // The default of -1 tells a lost key from k0, whose stored value is 0.
        for (var i = 0; i < 200; i++) Assert.Equal(i, again.GetInt($"k{i}", -1));
    }

    [Fact]
    public void Leftover_temporary_files_of_a_killed_writer_are_cleared()
    {
        var leftover = Path.Combine(dir, ".preferences.json.999.abc.tmp");
        File.WriteAllText(leftover, "{half");
        // Opening alone must clear the leftover; nothing is set or saved here.
        _ = new FilePreferences(FilePath);
        Assert.False(File.Exists(leftover));
    }
}
