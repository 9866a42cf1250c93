namespace Rokumen.Server.Tests;

public class PathTests
{
    [Theory]
    [InlineData("/qel/api/get_game_system_configs")]   // the root joined with one slash too many
    [InlineData("qel/test/api/get_game_system_configs")]   // the review server a version under review moves to
    public async Task The_game_api_answers_under_its_paths(string path)
    {
        await using var s = await TestServer.Start();
        using var reply = await s.Http.GetAsync(s.Host.RootUrl + path);
        Assert.Contains("enemyHpAjust", await reply.Content.ReadAsStringAsync());
    }

    [Theory]
    [InlineData("social", 200, "公式アカウント")]
    [InlineData("terms", 200, "利用規約")]
    [InlineData("store", 200, "ストア")]
    [InlineData("nothing", 404, "")]
    public async Task Every_page_the_game_links_to_is_a_plain_page(string name, int status, string text)
    {
        await using var s = await TestServer.Start();
        using var reply = await s.Http.GetAsync(s.Host.RootUrl + "qel/pages/" + name);
        Assert.Equal(status, (int)reply.StatusCode);
        Assert.Contains(text, await reply.Content.ReadAsStringAsync(), StringComparison.Ordinal);
    }
}
