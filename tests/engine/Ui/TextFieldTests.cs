/*
 * Types into a text field through the world's input and checks focus, caret editing, input-method
 * composition, the length limit and masking. Field registers the fake text input and clipboard,
 * adds the field and taps it, so a test starts with the field focused; text sent without focus is
 * dropped. Send pushes its events together and runs one step, so they are handled in order within
 * a single frame.
 */
using System.Numerics;

namespace Rokumen.Engine.Tests.Ui;

public class TextFieldTests
{
    sealed class Clipboard(string text) : IClipboard
    {
        /// <summary>
        /// The text is fixed by the test, which gives it a line break so that pasting into a single
        /// line can be checked.
        /// </summary>
        public string GetText() => text;
        public void SetText(string value) { }
    }

    sealed class Entry : ITextInput
    {
        /// <summary>
        /// Follows Start and Stop, which shows whether the field has opened text entry and closed
        /// it again.
        /// </summary>
        public bool On;
        public void Start(float x, float y, float width, float height) => On = true;
        public void Stop() => On = false;
    }

    /// <summary>
    /// A maxLength of 0 means no limit.
    /// </summary>
    static (UiFixture f, TextField field, Entry entry) Field(int maxLength = 0, bool masked = false)
    {
        var f = new UiFixture();
        var entry = new Entry();
        f.World.SetService<ITextInput>(entry);
        f.World.SetService<IClipboard>(new Clipboard("貼り\n付け"));
        var node = new Node("Name");
        node.AddComponent(new BoxCollider(600, 80));
        var field = node.AddComponent(new TextField { MaxLength = maxLength, Masked = masked });
        f.Add(node);
        f.Tap(0, 0);
        return (f, field, entry);
    }

    static void Send(UiFixture f, params InputEvent[] events)
    {
        foreach (var e in events) f.World.Input.Push(e);
        f.Step();
    }

    [Fact]
    public void A_press_focuses_the_field_and_a_press_elsewhere_lets_it_go()
    {
        var (f, field, entry) = Field();
        Assert.True(field.Focused);
        Assert.True(entry.On);
        // The field is 80 tall around the origin, so y 400 is well outside it.
        f.Tap(0, 400);
        Assert.False(field.Focused);
        Assert.False(entry.On);
        Send(f, new TextEvent("x"));
        Assert.Equal("", field.Value);
    }

    [Fact]
    public void Destroying_the_focused_field_closes_text_entry()
    {
        var (f, field, entry) = Field();
        field.Node.Destroy();
        f.Step();
        f.Step();
        Assert.Null(f.Pointer.Focused);
        Assert.False(entry.On);
    }

    [Fact]
    public void Composition_is_held_apart_until_committed()
    {
        var (f, field, _) = Field();
        Send(f, new TextEvent("ろくめん"), new CompositionEvent("だん", 2));
        Assert.Equal(("ろくめん", "だん"), (field.Value, field.Composition));
        // While a composition is pending, Backspace must not touch the committed text.
        Send(f, new KeyEvent(Key.Backspace));   // the input method's own
        Assert.Equal("ろくめん", field.Value);
        // The empty composition ends the pending one before the final text arrives, so だん is
        // replaced by 団長 and not kept beside it.
        Send(f, new CompositionEvent("", 0), new TextEvent("団長"));
        Assert.Equal(("ろくめん団長", ""), (field.Value, field.Composition));
    }

    [Theory]
    [InlineData("abc", new[] { Key.Backspace }, "ab")]
    [InlineData("a👍b", new[] { Key.Left, Key.Backspace }, "ab")]              // a pair of halves goes as one
    [InlineData("abc", new[] { Key.Home, Key.Delete, Key.End, Key.Backspace }, "b")]
    [InlineData("ab", new[] { Key.Left, Key.Paste }, "a貼り付けb")]               // the line break is dropped
    [InlineData("", new[] { Key.Backspace, Key.Delete, Key.Left }, "")]
    public void Keys_edit_at_the_caret(string typed, Key[] keys, string expected)
    {
        var (f, field, _) = Field();
        Send(f, new TextEvent(typed));
        Send(f, [.. keys.Select(k => (InputEvent)new KeyEvent(k))]);
        Assert.Equal(expected, field.Value);
    }

    [Fact]
    public void Max_length_counts_what_the_player_sees_and_masking_hides_it()
    {
        var (f, field, _) = Field(maxLength: 4, masked: true);
        Send(f, new TextEvent("ab👍cdef"));
        // The emoji is two chars in a .NET string but counts as one here, so a, b, 👍 and c fill
        // the limit of 4 and the rest is cut off.
        Assert.Equal("ab👍c", field.Value);
        Assert.Equal(4, field.Length);
        Assert.Equal("●●●●", field.Shown);
        Send(f, new TextEvent("z"));
        Assert.Equal("ab👍c", field.Value);
    }

    [Fact]
    public void Markup_is_kept_as_typed()
    {
        var (f, field, _) = Field();
        // A tag typed by the player must show as plain characters and not be read as a colour.
        Send(f, new TextEvent("<color=#ff0000>赤"));
        Assert.Equal("<color=#ff0000>赤", field.Shown);
    }
}
