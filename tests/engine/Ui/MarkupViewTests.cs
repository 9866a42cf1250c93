/*
 * Checks that a markdown view stacks its blocks downwards and that a tap on link text reaches a
 * listener on the parent node. The markup is set, one step lays it out, and only then are block
 * positions and caret points read. Stage y grows upwards, so a later block has a smaller y.
 */
using System.Numerics;

namespace Rokumen.Engine.Tests.Ui;

public sealed class MarkupViewTests
{
    sealed class Heard : Component, IMarkupViewEvents
    {
        public List<string> Links { get; } = [];

        public void OnMarkupLoaded(MarkupView view) { }

        public void OnMarkupFailed(MarkupView view, int code, string reason) { }

        public void OnMarkupLinkTapped(MarkupView view, string url) => Links.Add(url);
    }

    [Fact]
    public void Blocks_stack_from_the_top_and_a_tap_on_a_link_reports_its_target()
    {
        var ui = new UiFixture();
        var heard = new Heard();
        var host = ui.Add(new Node("Host").With(heard));
        var view = new MarkupView { Width = 900 };
        ui.Add(new Node("Page").With(view), host);
        view.Markdown = "# 見出し\n\n本文の[リンク先](http://127.0.0.1/a)です。\n\n- 一つ目";
        ui.Step();

        var blocks = view.Node.Children;
        Assert.Equal(3, blocks.Count);
        Assert.True(blocks[0].LocalPosition.Y > blocks[1].LocalPosition.Y && blocks[1].LocalPosition.Y > blocks[2].LocalPosition.Y);
        Assert.True(view.LayoutSize.Y > 0);

        // The middle of the link's second character, and then a character outside it.
        var label = blocks[1].GetComponent<Label>()!;
        // Three characters, 本文の, stand before the link, so index 3 falls on link text and index 0
        // on plain text. Half of Size across and half the height up lands inside a glyph, not on
        // its edge.
        var (bottom, height) = label.CaretAt(3);
        var onLink = blocks[1].LocalToStage(bottom + new Vector2(label.Size / 2, height / 2));
        ui.Tap(onLink.X, onLink.Y);
        var (before, _) = label.CaretAt(0);
        var offLink = blocks[1].LocalToStage(before + new Vector2(label.Size / 2, height / 2));
        ui.Tap(offLink.X, offLink.Y);

        Assert.Equal(["http://127.0.0.1/a"], heard.Links);
    }
}
