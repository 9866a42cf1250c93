/*
 * Checks that the bundle server answers with files below its root and with 404 for folders,
 * missing names and paths leading out. Each case builds its own folder tree and server, then makes
 * one request.
 */
using System.Net;

namespace Rokumen.Server.Tests;

public class BundleFileTests
{
    [Theory]
    [InlineData("item/Android/1.0.0/item.json", HttpStatusCode.OK)]
    [InlineData("item/Android/1.0.0/icons", HttpStatusCode.OK)]
    [InlineData("item/Android/1.0.0/missing", HttpStatusCode.NotFound)]
    [InlineData("item/Android/1.0.0/..%2F..%2F..%2F..%2Fsecret.txt", HttpStatusCode.NotFound)]
    [InlineData("..%2Fsecret.txt", HttpStatusCode.NotFound)]
    [InlineData("%2E%2E/secret.txt", HttpStatusCode.NotFound)]
    [InlineData("item%5C..%5C..%5Csecret.txt", HttpStatusCode.NotFound)]
    [InlineData("escape/secret.txt", HttpStatusCode.NotFound)]
    [InlineData("", HttpStatusCode.NotFound)]
    public async Task The_file_server_serves_its_folder_and_nothing_outside(string path, HttpStatusCode expected)
    {
        // The secret lies in the parent of the served root, so a path that climbs out would find a
        // real file.
        var outside = Directory.CreateTempSubdirectory().FullName;
        await File.WriteAllTextAsync(Path.Combine(outside, "secret.txt"), "secret");
        var root = Path.Combine(outside, "bundles");
        var list = Directory.CreateDirectory(Path.Combine(root, "item", "Android", "1.0.0")).FullName;
        await File.WriteAllTextAsync(Path.Combine(list, "item.json"), """{"identity":"item"}""");
        await File.WriteAllBytesAsync(Path.Combine(list, "icons"), [1, 2, 3]);
        // Leads outside without any dots in the request path.
        Directory.CreateSymbolicLink(Path.Combine(root, "escape"), outside);
        await using var s = await TestServer.Start(bundles: root);

        using var reply = await s.Http.GetAsync(s.Host.BundleUrl + path);

        Assert.Equal(expected, reply.StatusCode);
        // Requested paths contain the word too, so an error page that echoed the path would also
        // fail.
        Assert.DoesNotContain("secret", await reply.Content.ReadAsStringAsync());
    }
}
