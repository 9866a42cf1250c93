namespace Rokumen.Game;

/// <summary>
/// Shifts a bottom group, frame by frame, until its height measured in <see cref="underUIrect"/> is the set
/// offset below the centre, then mirrors that shift onto a top group, so both bars hug the edges of a display
/// taller or shorter than the design.
/// </summary>
public sealed class MultiPositionSetting : Component
{
    public Node? underUIrect;
    public Node? upTF;
    public Node? underTF;
    public float defaultUnderPosition = 540.2f;

    protected override void Awake() => StartRoutine(Settle());

    /// <summary>A display point in the local space of <see cref="underUIrect"/>; zero without it.</summary>
    public Vector2 GetLocalPosition(Vector2 screen)
    {
        if (underUIrect is null) return Vector2.Zero;
        return underUIrect.StageToLocal(World.View.ScreenToStage(screen));
    }

    public void SetUpUIpositio(float yPosition)
    {
        if (upTF is not null) upTF.LocalPosition = new Vector3(upTF.LocalPosition.X, -yPosition, 0);
    }

    IEnumerator Settle()
    {
        while (underTF is { IsDestroyed: false } under)
        {
            var q = GetLocalPosition(World.View.StageToScreen(under.LocalToStage(Vector2.Zero)));
            // How far the group lies above where it belongs; moving it down by that much settles it.
            var a = under.LocalPosition.Y - (defaultUnderPosition + q.Y);
            under.LocalPosition = new Vector3(under.LocalPosition.X, a, 0);
            if ((int)(defaultUnderPosition + q.Y) == 0)
            {
                SetUpUIpositio(a);
                yield break;
            }
            yield return null;
        }
    }
}
