namespace Rokumen.Server.Tests;

public class PathTests
{
    [Fact]
    public async Task A_doubled_slash_in_the_path_still_reaches_the_endpoint()
    {
        await using var s = await TestServer.Start();
        using var reply = await s.Http.GetAsync(s.Host.RootUrl + "/qel/api/get_game_system_configs");
        Assert.Contains("enemyHpAjust", await reply.Content.ReadAsStringAsync());
    }
}
