using System.Globalization;

namespace Rokumen.Engine;

/// <summary>
/// A one-line field the player types into. It takes text while it has the focus (a press on it gives it):
/// committed text at the caret, the input method's composition shown apart until it is committed, backspace,
/// delete, caret keys, and paste from the clipboard service. What it holds is literal text, never markup.
/// <see cref="MaxLength"/> counts characters as the player sees them.
/// </summary>
public sealed class TextField : Component, IControl, IFocusable
{
    string text = "";

    /// <summary>What the field holds.</summary>
    public string Value
    {
        get => text;
        set
        {
            var clean = Clean(value ?? "");
            text = MaxLength > 0 ? Take(clean, MaxLength) : clean;
            Caret = Math.Min(Caret, text.Length);
            if (!IsBoundary(text, Caret)) Caret = text.Length;
        }
    }

    /// <summary>Caret position, in UTF-16 units into <see cref="Value"/>; always between two characters.</summary>
    public int Caret { get; private set; }

    /// <summary>Text the input method is composing, not yet part of <see cref="Value"/>.</summary>
    public string Composition { get; private set; } = "";

    /// <summary>Where the input method's own cursor sits in <see cref="Composition"/>.</summary>
    public int CompositionCursor { get; private set; }

    /// <summary>Most characters the field holds; 0 for no limit.</summary>
    public int MaxLength { get; set; }

    /// <summary>Shows every character as <see cref="MaskCharacter"/>, for passwords.</summary>
    public bool Masked { get; set; }

    public char MaskCharacter { get; set; } = '●';

    /// <summary>Shown, muted, while the field is empty.</summary>
    public string Placeholder { get; set; } = "";

    /// <summary>Runs when the player presses Enter.</summary>
    public Binding? OnSubmit { get; set; }

    /// <summary>Runs whenever <see cref="Value"/> changes through typing.</summary>
    public Binding? OnChanged { get; set; }

    public bool Interactable { get; set; } = true;

    public bool Focused => Node.World is { } w && ReferenceEquals(PointerSystem.Of(w).Focused, this);

    /// <summary>Characters held, as the player counts them.</summary>
    public int Length => new StringInfo(text).LengthInTextElements;

    /// <summary>What the field shows: the masked or literal value.</summary>
    public string Shown => Masked ? new string(MaskCharacter, Length) : text;

    /// <summary>The shown text up to the caret, for placing the caret and the composition.</summary>
    public string ShownBeforeCaret => Masked ? new string(MaskCharacter, new StringInfo(text[..Caret]).LengthInTextElements) : text[..Caret];

    /// <summary>The display rectangle the input method's window should open near, in stage units (centre, size).</summary>
    public Vector2 EntrySize { get; set; } = new(600, 80);

    public string Operation => "";

    public string Text => Shown;

    protected internal override void Update()
    {
        if (!Focused || !Interactable) return;
        var events = World.Input.Events;
        for (var i = 0; i < events.Count; i++)
        {
            switch (events[i])
            {
                case TextEvent t:
                    Composition = "";
                    Insert(t.Text);
                    break;
                case CompositionEvent c:
                    Composition = c.Text;
                    CompositionCursor = Math.Clamp(c.Cursor, 0, c.Text.Length);
                    break;
                case KeyEvent { Down: true } k when Composition.Length == 0:
                    OnKey(k.Key);
                    break;
            }
        }
    }

    void OnKey(Key key)
    {
        switch (key)
        {
            case Key.Backspace when Caret > 0:
                {
                    var from = PreviousBoundary(text, Caret);
                    text = text.Remove(from, Caret - from);
                    Caret = from;
                    Changed();
                    break;
                }
            case Key.Delete when Caret < text.Length:
                text = text.Remove(Caret, NextBoundary(text, Caret) - Caret);
                Changed();
                break;
            case Key.Left: Caret = PreviousBoundary(text, Caret); break;
            case Key.Right: Caret = NextBoundary(text, Caret); break;
            case Key.Home: Caret = 0; break;
            case Key.End: Caret = text.Length; break;
            case Key.Paste:
                if (World.TryGetService<IClipboard>() is { } clipboard) Insert(clipboard.GetText());
                break;
            case Key.Enter: OnSubmit?.Invoke(); break;
            case Key.Escape: PointerSystem.Of(World).Focus(null); break;
        }
    }

    /// <summary>Puts text at the caret as if typed, keeping within <see cref="MaxLength"/>.</summary>
    public void Insert(string typed)
    {
        var clean = Clean(typed);
        if (clean.Length == 0) return;
        if (MaxLength > 0) clean = Take(clean, MaxLength - Length);
        if (clean.Length == 0) return;
        text = text.Insert(Caret, clean);
        Caret += clean.Length;
        Changed();
    }

    void Changed() => OnChanged?.Invoke();

    public void OnFocus()
    {
        Caret = text.Length;
        if (World.TryGetService<ITextInput>() is not { } input) return;
        var centre = World.View.StageToScreen(new Vector2(Node.Position.X, Node.Position.Y));
        var scale = World.View.PixelsPerUnit;
        input.Start(centre.X - EntrySize.X * scale / 2, centre.Y - EntrySize.Y * scale / 2, EntrySize.X * scale, EntrySize.Y * scale);
    }

    public void OnBlur()
    {
        Composition = "";
        Node?.World?.TryGetService<ITextInput>()?.Stop();
    }

    protected override void OnDisable()
    {
        if (Node.World is { } w && ReferenceEquals(PointerSystem.Of(w).Focused, this)) PointerSystem.Of(w).Focus(null);
    }

    /// <summary>Drops line breaks and other control characters: the field holds one line.</summary>
    static string Clean(string s)
    {
        var clean = true;
        foreach (var ch in s)
            if (char.IsControl(ch)) { clean = false; break; }
        if (clean) return s;
        var b = new System.Text.StringBuilder(s.Length);
        foreach (var ch in s)
            if (!char.IsControl(ch)) b.Append(ch);
        return b.ToString();
    }

    /// <summary>The first <paramref name="count"/> characters as the player counts them.</summary>
    static string Take(string s, int count)
    {
        if (count <= 0) return "";
        var e = StringInfo.GetTextElementEnumerator(s);
        var n = 0;
        while (e.MoveNext())
        {
            if (n == count) return s[..e.ElementIndex];
            n++;
        }
        return s;
    }

    static bool IsBoundary(string s, int index)
    {
        if (index <= 0 || index >= s.Length) return true;
        var e = StringInfo.GetTextElementEnumerator(s);
        while (e.MoveNext())
            if (e.ElementIndex >= index) return e.ElementIndex == index;
        return false;
    }

    static int PreviousBoundary(string s, int index)
    {
        var prev = 0;
        var e = StringInfo.GetTextElementEnumerator(s);
        while (e.MoveNext() && e.ElementIndex < index) prev = e.ElementIndex;
        return prev;
    }

    static int NextBoundary(string s, int index)
    {
        var e = StringInfo.GetTextElementEnumerator(s);
        while (e.MoveNext())
            if (e.ElementIndex > index) return e.ElementIndex;
        return s.Length;
    }
}
