namespace Rokumen.Game.Ui;

/// <summary>The well of an input field, lit while its field has the focus.</summary>
public sealed class FieldFrame : KitLook
{
    TextField? textField;

    bool Focused => (textField ??= Node.GetComponent<TextField>())?.Focused ?? false;

    protected override int LookKey => Focused ? 1 : 0;

    protected override void Paint(SKCanvas canvas, SKRect box) => Kit.Field(canvas, box, Focused);

    protected override void OnCopied(Component original)
    {
        base.OnCopied(original);
        textField = null;
    }
}
