/*
 * Checks two small pieces of the UI kit: the mapping from rarity to frame number, and a row of
 * tabs that keeps one tab selected and tells a listener when the choice changes.
 */
using System.Numerics;
using Rokumen.Engine;
using Rokumen.Game.Ui;
using UiKit = Rokumen.Game.Ui.Ui;

namespace Rokumen.Game.Tests.Ui;

public class KitPieceTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    [InlineData(5, 4)]
    [InlineData(0, 1)]   // anything else takes the plainest frame
    [InlineData(9, 1)]
    public void Rarities_share_four_frames(int rarity, int frame) => Assert.Equal(frame, Rarity.FrameNumber(rarity));

    /// <summary>
    /// Counts the calls made through the binding, so a second report would show.
    /// </summary>
    sealed class Listener : Component
    {
        public int Changes;
        public void Changed() => Changes++;
    }

    [Fact]
    public void A_tapped_tab_lights_up_alone_and_reports_once()
    {
        var world = new World();
        world.View.PixelWidth = 1920;
        world.View.PixelHeight = 1080;
        var holder = new Node("Holder");
        var listener = holder.AddComponent<Listener>();
        var tabs = UiKit.Tabs(Binding.To(listener.Changed), 200, "すべて", "キャラ", "素材");
        world.Root.Add(holder, tabs);
        world.Step(1 / 60f);
        var group = tabs.GetComponent<TabGroup>()!;
        // The first tab is selected from the start, and the count at the end shows that this was
        // not reported.
        Assert.Equal([true, false, false], group.Tabs.Select(t => t.Selected));

        var second = tabs.Children[1].Position;
        // The same tab is tapped twice. The second tap changes nothing, so it must not raise the
        // count to 2.
        for (var i = 0; i < 2; i++)
        {
            var px = world.View.StageToScreen(new Vector2(second.X, second.Y));
            world.Input.Push(new PointerEvent(PointerAction.Down, px));
            world.Input.Push(new PointerEvent(PointerAction.Up, px));
            world.Step(1 / 60f);
        }
        Assert.Equal(1, group.Selected);
        Assert.Equal([false, true, false], group.Tabs.Select(t => t.Selected));
        Assert.Equal(1, listener.Changes);
    }
}
