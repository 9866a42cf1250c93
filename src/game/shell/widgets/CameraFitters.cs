using System.Numerics;
using Rokumen.Engine;

namespace Rokumen.Game;

/// <summary>A camera size by the display's shape: portrait 640, 4:3 480, anything else 360 (design units).</summary>
public sealed class L4_CameraSizeAdjuster : Component
{
    public bool isInitialized;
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
    }

    public Vector2 ScreenToWorldPoint(Vector2 screen) => World.View.ScreenToStage(screen) * 360 / size;
}

/// <summary>Keeps a 640 × 960 design area whole on any display, with bars on two sides.</summary>
public sealed class MainCamera : Component
{
    public float width = 640, height = 960, pixelPerUnit = 100;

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
