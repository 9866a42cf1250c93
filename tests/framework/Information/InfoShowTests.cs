/*
 * Checks how Ombrel.Info_Show fetches a page from the rig's loopback server, hangs its view under
 * the "Content" node of a given area and tells the area's events component how the load ended.
 * Each test logs on, builds an area with Area and adds it to the rig's world before the call.
 * Results arrive over later frames, so the tests step the rig until PageEvents has heard
 * something. The log-on comes first because the page request carries the token that boot obtained.
 */
using OmbrelFramework;
using Rokumen.Engine;
using Rokumen.Framework.Tests.Support;

namespace Rokumen.Framework.Tests.Information;

public sealed class InfoShowTests : IDisposable
{
    readonly FrameworkRig rig = new();

    public void Dispose() => rig.Dispose();

    sealed class PageEvents : Component, IMarkupViewEvents
    {
        public List<string> Heard { get; } = [];

        public void OnMarkupLoaded(MarkupView view) => Heard.Add("loaded");

        public void OnMarkupFailed(MarkupView view, int code, string reason) => Heard.Add("failed " + code);

        public void OnMarkupLinkTapped(MarkupView view, string url) => Heard.Add("link " + url);
    }

    /// <summary>
    /// With deep, the content sits under a "Viewport" node, two levels below the area, so a search
    /// of direct children alone would miss it. The returned events are null when withEvents is
    /// false.
    /// </summary>
    static (Node area, PageEvents? events, Node content) Area(bool withEvents = true, bool deep = true)
    {
        var area = new Node("Info").With(new ScrollList { Viewport = new(700, 500) });
        var events = withEvents ? area.AddComponent(new PageEvents()) : null;
        var content = new Node("Content");
        area.Add(deep ? new Node("Viewport").Add(content) : content);
        return (area, events, content);
    }

    void LoggedOn()
    {
        rig.Start();
        rig.StepUntil(Ombrel.Auth_IsAuthenticated);
    }

    [Fact]
    public void A_page_is_fetched_with_the_token_and_shown_inside_the_deep_content()
    {
        LoggedOn();
        rig.Server.Answer("/page", 200, "# お知らせ\n\n本文です。");
        var (area, events, content) = Area();
        rig.World.Root.Add(area);
        var view = Ombrel.Info_Show(area, rig.Server.Root + "/page", "Notice");
        Assert.Same(content, view.Parent);
        Assert.Equal("Notice", view.Name);
        rig.StepUntil(() => events!.Heard.Count > 0);
        Assert.Equal(["loaded"], events!.Heard);
        var markup = view.GetComponent<MarkupView>()!;
        // 700 is the width of the scroll viewport set in Area, not a size passed to Info_Show.
        Assert.Equal(700, markup.Width);
        Assert.Equal(["お知らせ", "本文です。"], markup.Blocks.Select(b => b.Text));
        Assert.Equal(Convert.ToBase64String("token-from-server"u8.ToArray()), Assert.Single(rig.Server.To("/page")).Headers["Authorization"]);
    }

    [Fact]
    public void A_refused_page_reports_its_code_and_a_401_refreshes_the_token()
    {
        LoggedOn();
        rig.Server.Answer("/page", 401, "no");
        var (area, events, _) = Area();
        rig.World.Root.Add(area);
        Ombrel.Info_Show(area, rig.Server.Root + "/page");
        rig.StepUntil(() => events!.Heard.Count > 0);
        Assert.Equal(["failed 401"], events!.Heard);
        // The listener may hear of the 401 before the refresh request reaches the server, so that
        // request is waited for separately.
        rig.StepUntil(() => rig.Server.To("/qel/api/auth/refresh").Any());
    }

    [Theory]
    [InlineData(false, true, "IMarkupViewEvents")]
    [InlineData(true, false, "\"Content\"")]
    public void An_area_unfit_to_host_the_page_is_refused_before_any_request(bool withEvents, bool contentOn, string named)
    {
        LoggedOn();
        var (area, _, content) = Area(withEvents, deep: false);
        // The first case has an active content but no events component; the second has the
        // component but an inactive content. The error must name whichever is wanting.
        content.SetActive(contentOn);
        rig.World.Root.Add(area);
        var error = Assert.Throws<InvalidOperationException>(() => Ombrel.Info_Show(area, rig.Server.Root + "/page"));
        Assert.Contains(named, error.Message, StringComparison.Ordinal);
        // Ten frames give a request sent by mistake time to reach the server before the check that
        // none came.
        rig.Steps(10);
        Assert.Empty(rig.Server.To("/page"));
    }
}
