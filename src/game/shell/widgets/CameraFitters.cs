namespace Rokumen.Game;

/// <summary>A camera size by the display's shape: portrait 640, 4:3 480, anything else 360 (design units).</summary>
public sealed class L4_CameraSizeAdjuster : Component
{
    public bool isInitialized;
    public Camera? targetCamera;
    public float size;

    public static float SizeFor(float width, float height)
    {
        if (height > width) return 640;
        return height / width * 16 == 12 ? 480 : 360;
    }

    protected override void Start() => Initialize();

    public void Initialize()
    {
        if (isInitialized) return;
        size = SizeFor(World.View.PixelWidth, World.View.PixelHeight);
        targetCamera = Node.GetComponent<Camera>();
    }

    /// <summary>The stage point under a display point, as the target camera sees it, in units of a 360-high design.</summary>
    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        var stage = World.View.ScreenToStage(screen);
        if (targetCamera is { IsAlive: true } c) stage -= new Vector2(c.Node.Position.X, c.Node.Position.Y) - World.View.Center;
        return stage * 360 / size;
    }
}

/// <summary>
/// Keeps a 640 × 960 design area whole on any display, with bars on two sides: when created it sizes its own
/// camera to the design height and works out the part of the display the design area takes.
/// </summary>
public sealed class MainCamera : Component
{
    public Camera? cam;
    public float width = 640, height = 960, pixelPerUnit = 100;

    /// <summary>The normalised part of the display (x, y, width, height) that the design area takes.</summary>
    public (float x, float y, float w, float h) rect = (0, 0, 1, 1);

    protected override void Awake()
    {
        cam = Node.GetComponent<Camera>();
        rect = Viewport(World.View.PixelWidth, World.View.PixelHeight);
        // Stage units are design pixels, so the size in units times the pixels a unit is the size on the stage.
        if (cam is not null) cam.OrthographicSize = OrthographicSize * pixelPerUnit;
    }

    /// <summary>The camera's orthographic size: half the design height in units.</summary>
    public float OrthographicSize => height * 0.5f / pixelPerUnit;

    /// <summary>The normalised viewport (x, y, width, height) on a display of <paramref name="w"/> × <paramref name="h"/>.</summary>
    public (float x, float y, float w, float h) Viewport(float w, float h)
    {
        if (h / w < height / width)
        {
            var vw = width / (height / h * w);
            return ((1 - vw) / 2, 0, vw, 1);
        }
        var vh = height / (width / w * h);
        return (0, (1 - vh) / 2, 1, vh);
    }
}
