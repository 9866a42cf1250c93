/*
 * Checks that FolderResources finds a file under its root from a path without extension, and
 * returns its bytes and the extension found. xUnit builds a new instance for each case, so each
 * has its own temporary folder, filled by the constructor and deleted by Dispose.
 */
using Rokumen.Engine;

namespace Rokumen.Engine.Tests.Storage;

public sealed class FolderResourcesTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("res-").FullName;

    public FolderResourcesTests()
    {
        Directory.CreateDirectory(Path.Combine(dir, "Scenes/Image/UI"));
        File.WriteAllBytes(Path.Combine(dir, "Scenes/Image/UI/charaFrame1.png"), [1, 2, 3]);
        File.WriteAllBytes(Path.Combine(dir, "Scenes/Image/UI/charaFrame1.old.png"), [9]);
        File.WriteAllText(Path.Combine(dir, "outside.txt"), "no");
    }

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Theory]
    [InlineData("Scenes/Image/UI/charaFrame1", ".png", 3)]
    [InlineData("Scenes/Image/UI/charaFrame", "", -1)]
    [InlineData("Scenes/Image/UI/charaFrame1.old", ".png", 1)]
    [InlineData("Scenes/Image/../../outside", "", -1)]
    [InlineData("", "", -1)]
    public void Loads_by_path_without_extension(string path, string extension, int length)
    {
        var res = new FolderResources(dir);
        var bytes = res.Load(path, out var ext);
        // A null result counts as -1, so a missing file differs from an empty one of length 0.
        Assert.Equal(length, bytes?.Length ?? -1);
        Assert.Equal(extension, ext);
        Assert.Equal(length >= 0, res.Exists(path));
    }
}
