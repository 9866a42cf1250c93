/*
 * Exercises FilePersistence on a real temporary directory, where a domain is a folder under the
 * root and each name is a file inside it. The test class is built anew for each test, so every
 * test starts with an empty root, which Dispose deletes with its contents. The store reports
 * trouble through return values: false from a write or delete, an empty string from a load, an
 * empty list for a missing domain.
 */
using OmbrelFramework.Persistence.Files;

namespace Rokumen.Framework.Tests.Persistence;

public sealed class FilePersistenceTests : IDisposable
{
    readonly string root = Directory.CreateTempSubdirectory("persist").FullName;
    readonly FilePersistence store;

    public FilePersistenceTests() => store = new FilePersistence(root);

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void Update_replaces_and_append_adds()
    {
        Assert.Equal("", store.Load("app", "never"));
        Assert.True(store.Update("app", "f", "one"));
        Assert.True(store.Update("app", "f", "two"));
        Assert.True(store.Append("app", "f", "+three"));
        Assert.Equal("two+three", store.Load("app", "f"));
    }

    [Fact]
    public void AppendAsync_adds_the_data_and_one_line_end()
    {
        store.Update("log", "f", "a\n");
        bool? reported = null;
        store.AppendAsync("log", "f", "b", ok => reported = ok);
        // Nothing is waited for, so the callback must have run before AppendAsync returned.
        Assert.True(reported);
        Assert.Equal("a\nb\n", store.Load("log", "f"));
    }

    [Fact]
    public void Listing_gives_full_paths_without_dot_files_or_subfolders()
    {
        store.Update("assetbundles", "item", "{}");
        store.Update("assetbundles", ".hidden", "x");
        Directory.CreateDirectory(Path.Combine(root, "assetbundles", "sub"));
        File.WriteAllText(Path.Combine(root, "assetbundles", "sub", "inner"), "x");

        Assert.Equal([Path.Combine(root, "assetbundles", "item")], store.FileNamesInDomain("assetbundles"));
        Assert.Empty(store.FileNamesInDomain("missing"));
    }

    [Fact]
    public void Deletes_report_whether_there_was_something_to_remove()
    {
        store.Update("d", "f", "x");
        Assert.True(store.Delete("d", "f"));
        Assert.False(store.Delete("d", "f"));
        // The domain's folder outlives its last file, so the first call still finds something to
        // remove and the second does not.
        Assert.True(store.DeleteByDomain("d"));
        Assert.False(store.DeleteByDomain("d"));
    }

    [Fact]
    public void A_write_leaves_no_temporary_file_behind()
    {
        store.Update("app", "f", "content");
        // GetFiles also returns dot files, so a leftover under a hidden name would be caught too.
        Assert.Equal(["f"], Directory.GetFiles(Path.Combine(root, "app")).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/etc")]
    [InlineData("")]
    [InlineData(" padded")]
    public void Names_that_are_not_plain_are_refused(string name)
    {
        // The bad name is tried both as a domain and as a file name, since either one becomes part
        // of the path.
        Assert.False(store.Update(name, "f", "x"));
        Assert.False(store.Update("d", name, "x"));
        Assert.Equal("", store.Load("d", name));
        Assert.False(store.Delete("d", name));
        Assert.False(store.DeleteByDomain(name));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(root)!, "outside"));
    }

    [Fact]
    public void A_private_file_is_readable_by_its_owner_only()
    {
        // Unix permission bits cannot be read on Windows, where GetUnixFileMode throws, so the
        // test ends there without checking.
        if (OperatingSystem.IsWindows())
            return;
        store.UpdatePrivate("framework", "token", "secret");
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(root, "framework", "token")));
    }
}
