/*
 * Presses the settings screen's two link buttons and checks what reaches the services behind them.
 * Recording versions of the address opener and the clipboard are registered before the screen
 * opens, then each button is found by its caption and clicked at its node's position.
 */
using Rokumen.Engine;
using Rokumen.Game.Tests.Screens;

namespace Rokumen.Game.Tests.Shell;

public class SettingsScreenTests
{
    [Fact]
    public void The_terms_and_the_contact_items_open_the_sites_pages_and_the_contact_copies_the_friend_id() =>
        Isolated.Run(typeof(SettingsScreenTests), nameof(Pages));

    static void Pages()
    {
        using var server = new FakeServer();
        var w = new CollectionWorld(server);
        var opened = new List<string>();
        var clipboard = new Clipboard();
        w.World.SetService<IUrlOpener>(new Opener(opened));
        w.World.SetService<IClipboard>(clipboard);
        UserData.SetFriendID("123456");
        w.Open("Setting");
        w.Run(0.5f);
        foreach (var caption in new[] { "利用規約", "お問い合わせ" })
        {
            // Only live nodes count, and First throws if no live button carries the caption, so a
            // missing button fails here.
            var button = w.World.Root.Descendants().Where(n => n.IsLive).Select(n => n.GetComponent<Button>()).First(b => b is not null && b.Text == caption)!;
            w.Click(CollectionWorld.At(button.Node));
        }
        // The whole list is compared, so each press must open exactly one address, terms first.
        Assert.Equal([server.Root + "/%E5%88%A9%E7%94%A8%E8%A6%8F%E7%B4%84/", server.Root + "/%E3%81%8A%E5%95%8F%E5%90%88%E3%81%9B/"], opened);
        Assert.Equal("123456", clipboard.Text);
    }

    sealed class Opener(List<string> opened) : IUrlOpener
    {
        public void Open(string url) => opened.Add(url);
    }

    sealed class Clipboard : IClipboard
    {
        public string Text = "";

        public string GetText() => Text;

        public void SetText(string text) => Text = text;
    }
}
