/*
 * Exercises a scrolling list of ten button rows through taps, drags, long presses, the wheel, a
 * scroll bar and the empty state. Roster builds the shared scene and steps once, so that layout is
 * settled before a test acts. The window is centred on the origin, so its top edge is at y 150 and
 * Row0 covers 150 down to 50. Offset 0 is the top of the list and grows as the content moves up.
 */
using System.Numerics;

namespace Rokumen.Engine.Tests.Ui;

public class ScrollListTests
{
    sealed class Card : Component
    {
        public int Taps;
        public int Lifts;
        public int Moves;
        public void Tapped() => Taps++;
        public void Lifted() => Lifts++;
        public void Moved() => Moves++;
    }

    /// <summary>A 400×300 window at the origin holding ten rows of 100, each a button and a card that lifts on a long press.</summary>
    static (UiFixture f, ScrollList list, List<Card> cards, List<Button> buttons) Roster()
    {
        var f = new UiFixture();
        var root = new Node("Roster");
        root.AddComponent(new BoxCollider(400, 300));
        var content = new Node("Content").With(new Layout(LayoutKind.List));
        root.Add(content);
        var cards = new List<Card>();
        var buttons = new List<Button>();
        for (var i = 0; i < 10; i++)
        {
            var row = new Node($"Row{i}");
            row.AddComponent(new BoxCollider(380, 100));
            var card = row.AddComponent<Card>();
            buttons.Add(row.AddComponent(new Button { OnClick = Binding.To(card.Tapped) }));
            // The button and this target share one row, so a press can end as a tap, a lift or a
            // scroll, and the tests check that only the right one happens.
            row.AddComponent(new PointerTarget { LongPress = Binding.To(card.Lifted), Drag = Binding.To(card.Moved) });
            content.Add(row);
            cards.Add(card);
        }
        var list = root.AddComponent(new ScrollList { Content = content, Viewport = new Vector2(400, 300) });
        f.Add(root);
        f.Step();
        return (f, list, cards, buttons);
    }

    [Fact]
    public void Rows_stack_from_the_top_and_a_tap_clicks_the_row_under_it()
    {
        var (f, list, cards, _) = Roster();
        // Ten rows of 100 less the 300 visible leave 700 to scroll.
        Assert.Equal(700, list.MaxOffset);
        Assert.Equal("Row0", f.Pointer.HitTest(new Vector2(0, 120))?.Name);
        // y -20 is 170 below the top edge, which falls in the second row.
        f.Tap(0, -20);
        Assert.Equal(1, cards[1].Taps);
    }

    [Fact]
    public void A_drag_scrolls_without_clicking_and_lets_the_row_go()
    {
        var (f, list, cards, buttons) = Roster();
        f.Drag(new Vector2(0, -100), new Vector2(0, 100));
        Assert.InRange(list.Offset, 200, 300);   // it glides on a little after the flick
        Assert.All(cards, c => Assert.Equal(0, c.Taps));
        Assert.DoesNotContain(buttons, b => b.State == ButtonState.Pressed);
        for (var i = 0; i < 120; i++) f.Step();
        Assert.False(list.IsMoving);
        // The point is 10 below the top edge, so the row under it follows from the offset: at 230,
        // for instance, (230 + 10) / 100 gives Row2.
        Assert.Equal($"Row{(int)((list.Offset + 10) / 100)}", f.Pointer.HitTest(new Vector2(0, 140))?.Name);
    }

    [Fact]
    public void A_long_press_lifts_the_card_and_its_drag_leaves_the_list_still()
    {
        var (f, list, cards, _) = Roster();
        // y 20 is 130 below the top edge, in Row1. The hold outlasts the long press time before
        // any movement, so the later moves go to the card and not to the list.
        f.Drag(new Vector2(0, 20), new Vector2(0, 140), holdSeconds: 0.7f);
        Assert.Equal(1, cards[1].Lifts);
        Assert.True(cards[1].Moves > 0);
        Assert.Equal(0, cards[1].Taps);
        Assert.Equal(0, list.Offset);
    }

    [Theory]
    [InlineData(-1f, 120)]
    [InlineData(-100f, 700)]   // clamped at the bottom
    [InlineData(3f, 0)]        // clamped at the top
    public void The_wheel_glides_the_list_within_its_ends(float steps, float offset)
    {
        var (f, list, _, _) = Roster();
        f.Push(PointerAction.Wheel, 0, 0, new Vector2(0, steps));
        f.Step();
        // It glides there over a few frames rather than jumping.
        if (offset > 0) Assert.InRange(list.Offset, 1, offset - 1);
        for (var i = 0; i < 30; i++) f.Step();
        Assert.Equal(offset, list.Offset, 1);
        Assert.False(list.IsMoving);
    }

    [Fact]
    public void Dragging_the_bar_to_its_bottom_shows_the_last_row()
    {
        var (f, list, _, _) = Roster();
        var bar = new Node("Bar") { LocalPosition = new Vector3(220, 0, -1) };
        bar.AddComponent(new BoxCollider(20, 300));
        var sb = bar.AddComponent(new ScrollBar { List = list });
        f.Add(bar);
        // The pointer ends at y -200, beyond the bar's lower end at -150, so the thumb has to stop
        // at the end of its track.
        f.Drag(new Vector2(220, 140), new Vector2(220, -200));
        Assert.Equal(700, list.Offset, 1);
        Assert.Equal(150, sb.Thumb.Bottom, 1);
        // At offset 700 the last row covers y -50 to -150, so this point lies on it.
        Assert.Equal("Row9", f.Pointer.HitTest(new Vector2(0, -120))?.Name);
    }

    [Fact]
    public void An_empty_list_shows_its_empty_state()
    {
        var (f, list, _, _) = Roster();
        var empty = new Node("Empty");
        list.Node.Add(empty);
        list.EmptyState = empty;
        // While there are rows, the step switches the newly assigned node off.
        f.Step();
        Assert.False(empty.ActiveSelf);
        list.Content!.DestroyChildren();
        f.Step();
        f.Step();
        Assert.True(empty.ActiveSelf);
        Assert.Equal(0, list.MaxOffset);
    }
}
