/*
 * Checks how GachaSystem asks the server for a character and when it lets go of its push flag.
 * Both bodies attach the component to the world of a ServiceWorld and call GachaAction, which sets
 * the flag at once. Only an accepted reply clears it; a refusal or a failed connection leaves it
 * set.
 */
using Rokumen.Game.Tests.Shell;

namespace Rokumen.Game.Tests.Data;

public class GachaSystemTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]   // a refused reply stops the request with the flag still set
    public void A_grant_asks_for_character_2_for_the_stored_user(bool accepted, bool stillPushing) =>
        Isolated.Run(typeof(GachaSystemTests), nameof(Grant), accepted, stillPushing);

    static void Grant(bool accepted, bool stillPushing)
    {
        using var server = new FakeServer();
        var w = new ServiceWorld(server);
        server.Reply("put_character", accepted ? ServiceWorld.Reply("[]") : ServiceWorld.Refused(9999));
        var gacha = new Rokumen.Engine.Node("Gacha").AddComponent(new GachaSystem());
        w.World.Root.Add(gacha.Node);
        gacha.GachaAction(3);
        Assert.True(gacha.pushFlag);
        w.Settle(1);

        // The argument 3 does not reach the form, which asks for character 2. It appears only in
        // the line logged after an accepted reply, behind the user id 7.
        Assert.Equal("user_id=7&character_id=2", w.Form("put_character"));
        Assert.Equal(stillPushing, gacha.pushFlag);
        Assert.Equal(accepted, w.Log.Lines.Any(l => l.Message == "7   3"));
    }

    [Fact]
    public void A_failed_transfer_opens_the_connection_popup() => Isolated.Run(typeof(GachaSystemTests), nameof(TransferFails));

    static void TransferFails()
    {
        using var server = new FakeServer();
        var w = new ServiceWorld(server);
        // Leads requests away from the fake server, so the connection itself fails instead of a
        // refusal coming back. This world has no such popup template, so the logged complaint is
        // the sign that the popup was asked for.
        ScenePrefab.m_urlBase = "http://127.0.0.1:9/qel/api/";
        var gacha = new Rokumen.Engine.Node("Gacha").AddComponent(new GachaSystem());
        w.World.Root.Add(gacha.Node);
        gacha.GachaAction(1);
        w.StepUntil(() => w.Log.Lines.Any(l => l.Message == "no popup template: NotConnectBack"));
        Assert.True(gacha.pushFlag);
    }
}
