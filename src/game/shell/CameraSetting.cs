using System.Numerics;
using Rokumen.Engine;

namespace Rokumen.Game;

/// <summary>
/// The main camera: its resting place and fitted size, and the shakes, zooms and moves the battle and the lottery
/// use. The camera object's position and size drive the world's view each frame.
/// </summary>
public partial class CameraSetting : Component
{
    /// <summary>Radius of every hop of a shake, in stage units.</summary>
    public const float ShakeRadius = 15;

    /// <summary>The size of a close-up.</summary>
    public const float ZoomSize = 3;

    /// <summary>The camera's orthographic size after fitting, in stage units from the bottom to the top of the display.</summary>
    public static float cameraSize = StageView.StageHeight;

    public static Node? cameraTF;
    public static CameraSetting? camera;
    public static Vector3 cameraBasePosi;

    /// <summary>The size the view shows now; tweens of a zoom change it.</summary>
    public float size = StageView.StageHeight;

    protected override void Awake() => Initialize();

    public void Initialize()
    {
        camera = this;
        cameraTF = Node;
        cameraBasePosi = Node.LocalPosition;
        size = World.View.OrthoHeight;
    }

    protected override void LateUpdate()
    {
        World.View.Center = new Vector2(Node.LocalPosition.X, Node.LocalPosition.Y);
        World.View.OrthoHeight = size;
    }

    public static void ApplySize(World world, float size)
    {
        world.View.OrthoHeight = size;
        cameraSize = size;
        if (camera is { IsAlive: true } c) c.size = size;
    }

    static World W => GameContext.World;

    /// <summary>
    /// <paramref name="count"/> hops of 0.02 s to points on a circle of radius 15 around where the camera stood,
    /// then back to rest. <paramref name="random"/> draws the hops; the world's own by default.
    /// </summary>
    public static void Shake(int count, Random? random = null)
    {
        if (cameraTF is not { IsDestroyed: false } tf || count <= 0) return;
        random ??= W.Random;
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
        if (cameraTF is not { IsDestroyed: false } tf || camera is null) return;
        W.Play(Motion.Move(tf, cameraBasePosi, 0.1f).SetTarget(tf));
        W.Play(Motion.Value(camera.size, cameraSize, 0.1f, v => camera.size = v).SetTarget(tf));
    }

    public static void Zoom()
    {
        if (camera is not { IsAlive: true } c) return;
        W.Play(Motion.Value(c.size, ZoomSize, 0.1f, v => c.size = v).SetTarget(c.Node));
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
