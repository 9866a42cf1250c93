/*
 * Splits the field's content over three labels laid end to end and draws the underline and caret
 * itself. LateUpdate compares the field with the last shown text, composition and caret, and only
 * on a difference refills and places the labels. Draw then relies on those labels for its
 * positions, so it follows the latest layout. The field is looked up on the node at first use and
 * kept.
 */
namespace Rokumen.Game.Ui;

/// <summary>
/// Shows what a <see cref="TextField"/> holds: the text before the caret, the input method's composition
/// underlined, the rest, a blinking caret, the placeholder while empty and a count against the limit.
/// Everything is shown literally, as typed.
/// </summary>
public sealed class FieldView : Renderer
{
    TextField? textField;
    /// <summary>
    /// A control character that differs from an empty text, so the first LateUpdate lays out an
    /// empty field too and shows its placeholder.
    /// </summary>
    string shownText = "\u0001";
    string shownComposition = "";
    int shownCaret = -1;
    SKPaint? caretPaint;
    SKPaint? underlinePaint;

    public Label? Before { get; set; }
    public Label? Composing { get; set; }
    public Label? After { get; set; }
    public Label? Placeholder { get; set; }
    public Label? Counter { get; set; }

    public float Width { get; set; } = 620;

    public float Padding { get; set; } = 20;

    TextField? Field => textField ??= Node.GetComponent<TextField>();

    protected override void LateUpdate()
    {
        // Placeholder and Counter may be missing, but the other three labels are required;
        // returning before the shown values are stored leaves the layout due once they are set.
        if (Field is not { } f || Before is null || Composing is null || After is null) return;
        if (f.Shown == shownText && f.Composition == shownComposition && f.Caret == shownCaret) return;
        shownText = f.Shown;
        shownComposition = f.Composition;
        shownCaret = f.Caret;
        var before = f.ShownBeforeCaret;
        Before.Text = before;
        Composing.Text = f.Composition;
        // This cut needs the text before the caret to be a prefix of the shown text; with the
        // caret at the end it yields an empty string.
        After.Text = shownText[before.Length..];
        // Labels are placed by their centres, hence the half widths. With Width 620 and Padding
        // 20, left is -290; widths of 100, 40 and 60 then give centres at -240, -170 and -120.
        var left = -Width / 2 + Padding;
        var bw = Before.Text.Length == 0 ? 0 : Before.MeasuredSize.X;
        var cw = Composing.Text.Length == 0 ? 0 : Composing.MeasuredSize.X;
        var aw = After.Text.Length == 0 ? 0 : After.MeasuredSize.X;
        Before.Node.LocalPosition = new Vector3(left + bw / 2, 0, 0);
        Composing.Node.LocalPosition = new Vector3(left + bw + cw / 2, 0, 0);
        After.Node.LocalPosition = new Vector3(left + bw + cw + aw / 2, 0, 0);
        // A composition hides the placeholder even before any of it has entered the text.
        if (Placeholder is not null) Placeholder.Visible = shownText.Length == 0 && shownComposition.Length == 0;
        if (Counter is not null)
        {
            Counter.Visible = f.MaxLength > 0;
            Counter.Text = string.Create(CultureInfo.InvariantCulture, $"{f.Length}/{f.MaxLength}");
        }
    }

    /// <summary>Where the caret stands, from the node's centre.</summary>
    float CaretX
    {
        // The caret stands after the composition, not before it: left at -290 with widths 100 and
        // 40 gives -150.
        get
        {
            var left = -Width / 2 + Padding;
            var bw = Before is { Text.Length: > 0 } ? Before.MeasuredSize.X : 0;
            var cw = Composing is { Text.Length: > 0 } ? Composing.MeasuredSize.X : 0;
            return left + bw + cw;
        }
    }

    public override void Draw(DrawContext context)
    {
        if (Field is not { } f) return;
        var canvas = context.Canvas;
        if (f.Composition.Length > 0 && Composing is not null)
        {
            underlinePaint ??= new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
            underlinePaint.Color = context.Fade(Theme.Gold);
            var x = Composing.Node.LocalPosition.X;
            var w = Composing.MeasuredSize.X;
            // The label's position is its centre, so half the width is taken off to find the left
            // end.
            canvas.DrawRect(x - w / 2, 17, w, 3, underlinePaint);
        }
        // The caret blinks on real time, steady for the first half of each second.
        if (f.Focused && context.RealTime % 1f < 0.6f)
        {
            caretPaint ??= new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
            caretPaint.Color = context.Fade(Theme.Gold);
            canvas.DrawRect(CaretX + 6, -15, 3, 30, caretPaint);
        }
    }

    /// <summary>
    /// The copy must find the field on its own node and make its own paints, since sharing them
    /// would let one component dispose what the other still draws with. Resetting shownText forces
    /// a fresh layout.
    /// </summary>
    protected override void OnCopied(Component original)
    {
        textField = null;
        caretPaint = null;
        underlinePaint = null;
        shownText = "\u0001";
    }

    protected override void OnDestroy()
    {
        // The paints hold native memory and are made only when first drawn with, so either may
        // still be null.
        caretPaint?.Dispose();
        underlinePaint?.Dispose();
    }
}
