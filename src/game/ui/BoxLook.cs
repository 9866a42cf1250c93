namespace Rokumen.Game.Ui;

/// <summary>Draws one of the kit's still boxes: panels, plates, rows, tabs, wells, chips and rules.</summary>
public sealed class BoxLook : KitLook
{
    BoxStyle style;
    bool selected;
    SKColor color;
    int type = 1;

    public BoxStyle Style { get => style; set => style = value; }

    /// <summary>Rows and tabs: lit as the chosen one.</summary>
    public bool Selected { get => selected; set => selected = value; }

    /// <summary>Swatches: the colour shown.</summary>
    public SKColor Color { get => color; set => color = value; }

    /// <summary>Portraits: the character type whose colour backs it.</summary>
    public int Type { get => type; set => type = value; }

    protected override bool Flat => style is BoxStyle.Rule or BoxStyle.Veil;

    protected override int LookKey => HashCode.Combine(style, selected, color, type);

    protected override void Paint(SKCanvas canvas, SKRect box)
    {
        switch (style)
        {
            case BoxStyle.Panel: Kit.Panel(canvas, box); break;
            case BoxStyle.Rim: Kit.Rim(canvas, box); break;
            case BoxStyle.Plate: Kit.Plate(canvas, box); break;
            case BoxStyle.Row: Kit.Row(canvas, box, selected); break;
            case BoxStyle.Tab: Kit.Tab(canvas, box, selected); break;
            case BoxStyle.Well: Kit.Well(canvas, box, Theme.Edge); break;
            case BoxStyle.Swatch: Kit.Swatch(canvas, box, color); break;
            case BoxStyle.Rule: Kit.Rule(canvas, box); break;
            case BoxStyle.Veil: Kit.Veil(canvas, box); break;
            case BoxStyle.Portrait: Kit.PortraitBacking(canvas, box, type); break;
            case BoxStyle.Counter: Kit.CounterWell(canvas, box); break;
            case BoxStyle.CaptionPlate: Kit.CaptionPlate(canvas, box); break;
            case BoxStyle.Bubble: Kit.Bubble(canvas, box); break;
        }
    }
}
