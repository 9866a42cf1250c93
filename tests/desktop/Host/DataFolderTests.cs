/*
 * Checks that DataFolder.Open admits one holder of a folder at a time, and that the default path
 * follows XDG_DATA_HOME on Linux.
 */
namespace Rokumen.Desktop.Tests.Host;

public class DataFolderTests
{
    [Fact]
    public void A_second_game_on_the_same_folder_is_refused_until_the_first_ends()
    {
        var dir = Directory.CreateTempSubdirectory("data-").FullName;
        using (var first = DataFolder.Open(dir, out var problem))
        {
            Assert.NotNull(first);
            Assert.Null(problem);
            Assert.Null(DataFolder.Open(dir, out var second));
            Assert.Contains("already running", second);
            Assert.Contains(dir, second);
        }
        // Succeeds only because leaving the block above disposed the first holder.
        using var again = DataFolder.Open(dir, out _);
        Assert.NotNull(again);
    }

    [Fact]
    public void The_default_folder_follows_the_user_data_directory()
    {
        if (!OperatingSystem.IsLinux()) return;
        // The variable belongs to the whole process, so it is put back in the finally; a null old
        // value removes it again.
        var old = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/srv/xdg");
            Assert.Equal("/srv/xdg/rokumen", DataFolder.DefaultPath());
            // A relative value is passed over, and the path falls back to .local/share.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/is/ignored");
            Assert.EndsWith(".local/share/rokumen", DataFolder.DefaultPath());
        }
        finally { Environment.SetEnvironmentVariable("XDG_DATA_HOME", old); }
    }
}
