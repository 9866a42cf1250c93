namespace Rokumen.Game;

/// <summary>
/// The class-wide handle on the main camera: its resting place and fitted size, and the shakes, zooms and moves
/// the lottery and close-ups use. It moves the camera's node and tweens the engine camera's size; the engine
/// camera puts the view where they are after every frame.
/// </summary>
public partial class CameraSetting : Component
{
    /// <summary>Radius of every hop of a shake, in stage units.</summary>
    public const float ShakeRadius = 15;

    /// <summary>The orthographic size of a close-up.</summary>
    public const float ZoomSize = 3;

    /// <summary>The camera's orthographic size after fitting: half the stage units shown from the bottom of the display to its top.</summary>
    public static float cameraSize = StageView.StageHeight / 2;

    public static Node? cameraTF;
    public static Camera? camera;
    public static Vector3 cameraBasePosi;

    protected override void Awake() => Initialize();

    public void Initialize()
    {
        camera = Node.GetComponent<Camera>() ?? Node.AddComponent<Camera>();
        cameraTF = Node;
        cameraBasePosi = Node.LocalPosition;
    }

    /// <summary>The resolution fitting: at rest the camera shows <paramref name="height"/> stage units from bottom to top.</summary>
    public static void ApplySize(float height)
    {
        cameraSize = height / 2;
        if (camera is not { IsAlive: true } c) return;
        c.OrthographicSize = cameraSize;
        c.Apply();
    }

    static World W => GameContext.World;

    /// <summary>
    /// <paramref name="count"/> hops of 0.02 s to points on a circle of radius 15 around where the camera stood,
    /// then back to rest. <paramref name="random"/> draws the hops; the world's randomness for looks by default.
    /// </summary>
    public static void Shake(int count, Random? random = null)
    {
        if (cameraTF is not { IsDestroyed: false } tf || count <= 0) return;
        random ??= W.Looks;
        var start = tf.LocalPosition;
        var sequence = new Sequence();
        foreach (var hop in ShakeHops(start, count, random))
            sequence.Append(Motion.Move(tf, hop, 0.02f).SetEase(Ease.OutCubic));
        sequence.OnComplete(() => W.Play(Motion.Move(tf, cameraBasePosi, 0.02f).SetEase(Ease.InCubic).SetTarget(tf)));
        W.Play(sequence.SetTarget(tf));
    }

    /// <summary>The points a shake hops to: x offsets from -15 to 14, each with the y that puts it on the circle.</summary>
    public static List<Vector3> ShakeHops(Vector3 start, int count, Random random)
    {
        var hops = new List<Vector3>();
        for (var i = 0; i < count; i++)
        {
            var r = random.Next(-15, 15);
            var s = random.Next(0, 2);
            var dy = MathF.Sqrt(ShakeRadius * ShakeRadius - r * r);
            if (s == 0) dy = -dy;
            hops.Add(new Vector3(start.X + r, start.Y + dy, start.Z));
        }
        return hops;
    }

    public static void CameraClear()
    {
        if (cameraTF is not { IsDestroyed: false } tf || camera is not { IsAlive: true } c) return;
        W.Play(Motion.Move(tf, cameraBasePosi, 0.1f).SetTarget(tf));
        W.Play(Motion.Value(c.OrthographicSize, cameraSize, 0.1f, v => c.OrthographicSize = v).SetTarget(tf));
    }

    /// <summary>Ends a shake, a zoom or a move at once and puts the camera back at rest.</summary>
    public static void Rest()
    {
        if (cameraTF is not { IsDestroyed: false } tf) return;
        tf.KillTweens();
        tf.LocalPosition = cameraBasePosi;
        if (camera is { IsAlive: true } c) c.OrthographicSize = cameraSize;
    }

    public static void Zoom()
    {
        if (camera is not { IsAlive: true } c) return;
        W.Play(Motion.Value(c.OrthographicSize, ZoomSize, 0.1f, v => c.OrthographicSize = v).SetTarget(c.Node));
    }

    public static void Move(Node TF, float ajustX, float ajustY, float ajustTime)
    {
        if (cameraTF is not { IsDestroyed: false } tf) return;
        W.Play(Motion.Move(tf, new Vector3(TF.LocalPosition.X + ajustX, TF.LocalPosition.Y + ajustY, tf.LocalPosition.Z), ajustTime).SetTarget(tf));
    }

    public static void CutMove(Node TF, float ajustX, float ajustY)
    {
        if (cameraTF is not { IsDestroyed: false } tf) return;
        tf.LocalPosition = new Vector3(TF.LocalPosition.X + ajustX, TF.LocalPosition.Y + ajustY, tf.LocalPosition.Z);
    }

    public static void PickUp(Node TF, float ajustX, float ajustY)
    {
        Zoom();
        Move(TF, ajustX, ajustY, 0.1f);
    }
}
