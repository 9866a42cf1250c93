namespace Rokumen.Game.Ui;

/// <summary>Draws a gauge filled to <see cref="Fraction"/> in its kind's colour.</summary>
public sealed class GaugeLook : KitLook
{
    float fraction = 1;

    public GaugeKind Kind { get; set; }

    /// <summary>How full, 0 to 1.</summary>
    public float Fraction
    {
        get => fraction;
        set => fraction = Math.Clamp(float.IsNaN(value) ? 0 : value, 0, 1);
    }

    public static (float, uint)[] Ramp(GaugeKind kind) => kind switch
    {
        GaugeKind.Enemy => Paints.RedRamp,
        GaugeKind.Exp => Paints.VioletRamp,
        GaugeKind.Ap => Paints.BlueRamp,
        GaugeKind.Skill => Paints.AquaRamp,
        GaugeKind.SkillMax => Paints.GoldFace,
        _ => Paints.GreenRamp,
    };

    // A thousandth of the bar is finer than a pixel, so recording more often would show nothing new.
    protected override int LookKey => HashCode.Combine(Kind, (int)MathF.Round(fraction * 1000));

    protected override void Paint(SKCanvas canvas, SKRect box) => Kit.Gauge(canvas, box, fraction, Ramp(Kind));
}
