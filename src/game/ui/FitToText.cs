namespace Rokumen.Game.Ui;

/// <summary>Widens a box to the text it holds, for plates and badges whose words are known only when shown.</summary>
public sealed class FitToText : Component
{
    public KitLook? Look { get; set; }

    public Label? Text { get; set; }

    /// <summary>Room on each side of the text.</summary>
    public float Padding { get; set; } = 24;

    public float MinWidth { get; set; }

    /// <summary>Keeps the box's left edge where it was laid out and widens it to the right only, for a plate beside a button.</summary>
    public bool KeepLeftEdge { get; set; }

    protected override void LateUpdate()
    {
        if (Look is null || Text is null) return;
        var width = MathF.Max(MinWidth, Text.MeasuredSize.X + Padding * 2);
        if (MathF.Abs(width - Look.Size.X) <= 0.5f) return;
        if (KeepLeftEdge) Node.LocalPosition += new Vector3((width - Look.Size.X) / 2, 0, 0);
        Look.Size = new Vector2(width, Look.Size.Y);
    }
}
