/*
 * Checks with plain GET requests that the game API answers under its alternative paths and that
 * the linked pages return the expected status and text. Both tests append the path to the root
 * address as a string, so the slashes in the test data matter.
 */
namespace Rokumen.Server.Tests;

public class PathTests
{
    [Theory]
    [InlineData("/qel/api/get_game_system_configs")]   // the root joined with one slash too many
    [InlineData("qel/test/api/get_game_system_configs")]   // the review server a version under review moves to
    public async Task The_game_api_answers_under_its_paths(string path)
    {
        await using var s = await TestServer.Start();
        // Joining by string keeps the doubled slash of the first case. Resolving the path with Uri
        // would drop it and test nothing special.
        using var reply = await s.Http.GetAsync(s.Host.RootUrl + path);
        Assert.Contains("enemyHpAjust", await reply.Content.ReadAsStringAsync());
    }

    [Theory]
    [InlineData("social", 200, "公式アカウント")]
    [InlineData("terms", 200, "利用規約")]
    [InlineData("store", 200, "ストア")]
    [InlineData("nothing", 404, "")]
    [InlineData("/%E5%88%A9%E7%94%A8%E8%A6%8F%E7%B4%84/", 200, "利用規約")]   // the site's own addresses
    [InlineData("/%E3%81%8A%E5%95%8F%E5%90%88%E3%81%9B/", 200, "お問合せ")]
    public async Task Every_page_the_game_links_to_is_a_plain_page(string name, int status, string text)
    {
        await using var s = await TestServer.Start();
        // A name with a leading slash is an address at the site's root; any other is looked up
        // under qel/pages/.
        using var reply = await s.Http.GetAsync(s.Host.RootUrl + (name.StartsWith('/') ? name[1..] : "qel/pages/" + name));
        Assert.Equal(status, (int)reply.StatusCode);
        Assert.Contains(text, await reply.Content.ReadAsStringAsync(), StringComparison.Ordinal);
    }
}
