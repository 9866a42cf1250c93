namespace Rokumen.Game.Ui;

/// <summary>
/// Keeps a piece laid out on the 1920×1080 stage at the display's own edge, whatever the display's shape:
/// the camera shows more height on a 4:3 display and less on a 2436×1125 one, so a bar placed at the
/// stage's top would float below the top or be cut off. A backdrop is scaled to just cover the whole display.
/// </summary>
public sealed class ScreenEdge : Component
{
    public ScreenEdgeKind Kind { get; init; }

    /// <summary>The size a backdrop was laid out at; it grows or shrinks until it just covers the display.</summary>
    public Vector2 CoverSize { get; init; } = new(StageView.StageWidth, StageView.StageHeight);

    /// <summary>Height of the header and of the footer, which keep to the display's top and bottom edges.</summary>
    public const float BarHeight = 130;

    /// <summary>
    /// A backdrop whose sides hold what must stay in sight grows at most this much. Where it then leaves the display
    /// uncovered, its top edge keeps to the header's lower edge and the rest is left below, for a backdrop colour to fill.
    /// </summary>
    public float GrowAtMost { get; init; } = float.PositiveInfinity;

    /// <summary>Moves only in, where the display shows less than the stage: a piece that belongs beside another.</summary>
    public bool InwardOnly { get; init; }

    Vector3 laidOutAt;
    Vector3 laidOutScale;

    protected override void Start()
    {
        laidOutAt = Node.LocalPosition;
        laidOutScale = Node.LocalScale;
        Follow();
    }

    // Late, so that a camera fitted during the frame is followed in the same frame.
    protected override void LateUpdate() => Follow();

    void Follow()
    {
        var view = World.View;
        var shift = (view.OrthoHeight - StageView.StageHeight) / 2;
        if (InwardOnly) shift = MathF.Min(0, shift);
        switch (Kind)
        {
            case ScreenEdgeKind.Top:
                Node.LocalPosition = laidOutAt with { Y = laidOutAt.Y + shift };
                break;
            case ScreenEdgeKind.Bottom:
                Node.LocalPosition = laidOutAt with { Y = laidOutAt.Y - shift };
                break;
            case ScreenEdgeKind.BetweenBars:
                // Inside a centre that is already fitted, only what that fitting leaves to do.
                var inherited = Node.Parent is { } parent ? MathF.Sqrt(parent.WorldMatrix.M21 * parent.WorldMatrix.M21 + parent.WorldMatrix.M22 * parent.WorldMatrix.M22) : 1;
                var fit = inherited > 0 ? MathF.Min(1, BetweenBarsScale(view) / inherited) : 1;
                Node.LocalPosition = laidOutAt * new Vector3(fit, fit, 1);
                Node.LocalScale = laidOutScale * new Vector3(fit, fit, 1);
                break;
            case ScreenEdgeKind.Cover:
                // Exactly covering, so a picture wider than the stage shows its whole height on a display of its own shape;
                // inside a piece that is itself shrunk to fit (a popup), by as much more as that piece is shrunk.
                var grow = MathF.Max(view.VisibleWidth / CoverSize.X, view.OrthoHeight / CoverSize.Y);
                if (grow > GrowAtMost)
                {
                    grow = GrowAtMost;
                    var uncovered = view.OrthoHeight / 2 - BarHeight - CoverSize.Y / 2 * grow;
                    Node.LocalPosition = laidOutAt with { Y = laidOutAt.Y + MathF.Max(0, uncovered) };
                }
                else if (float.IsFinite(GrowAtMost)) Node.LocalPosition = laidOutAt;
                var within = Node.Parent is { } holder ? MathF.Sqrt(holder.WorldMatrix.M21 * holder.WorldMatrix.M21 + holder.WorldMatrix.M22 * holder.WorldMatrix.M22) : 1;
                if (within > 0) grow /= within;
                Node.LocalScale = laidOutScale * new Vector3(grow, grow, 1);
                break;
        }
    }

    /// <summary>
    /// How much a screen's content, laid out between the bars of a 16:9 display, must shrink about the centre so
    /// that it stays between the bars of a display that shows less height; 1 where the display shows the whole stage.
    /// </summary>
    public static float BetweenBarsScale(StageView view)
    {
        const float half = StageView.StageHeight / 2 - BarHeight;
        return MathF.Min(1, (view.OrthoHeight / 2 - BarHeight) / half);
    }
}
