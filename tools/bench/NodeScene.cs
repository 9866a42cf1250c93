using System.Numerics;
using Rokumen.Engine;
using SkiaSharp;

namespace Rokumen.Bench;

/// <summary>
/// The same scene as the floor, built from nodes in a world: each picture and label is a node with a
/// renderer, placed in stage units, ordered and transformed by the engine.
/// </summary>
public static class NodeScene
{
    /// <summary>Stage units per display pixel at 1280×720.</summary>
    const float Unit = StageView.StageHeight / BenchScene.Height;

    public static World Build(BenchScene scene)
    {
        var world = new World();
        world.View.PixelWidth = BenchScene.Width;
        world.View.PixelHeight = BenchScene.Height;
        var root = new Node("Bench");
        root.SetParent(world.Root);
        Add(root, "Background", new PictureRenderer(scene.Background), SKRect.Create(BenchScene.Width, BenchScene.Height), 10);
        foreach (var r in scene.LargeSprites) Add(root, "Large", new PictureRenderer(scene.Large), r, 5);
        foreach (var r in scene.SmallSprites) Add(root, "Small", new PictureRenderer(scene.Small), r, 4);
        var font = new SKFont(scene.Face, BenchScene.TextSize * Unit);
        foreach (var (text, x, y) in scene.Labels)
        {
            var node = new Node("Label") { LocalPosition = ToStage(x, y, 0) };
            node.AddComponent(new OutlinedText(text, font));
            node.SetParent(root);
        }
        world.Step(1 / 60f);
        return world;
    }

    static void Add(Node parent, string name, PictureRenderer renderer, SKRect pixels, float z)
    {
        // Centred on the node, so the node's position is the picture's middle as in a game's layout.
        var node = new Node(name) { LocalPosition = ToStage(pixels.MidX, pixels.MidY, z) };
        renderer.Size = new Vector2(pixels.Width * Unit, pixels.Height * Unit);
        node.AddComponent(renderer);
        node.SetParent(parent);
    }

    static Vector3 ToStage(float x, float y, float z) =>
        new((x - BenchScene.Width / 2f) * Unit, (BenchScene.Height / 2f - y) * Unit, z);

    /// <summary>A picture stretched over a rectangle centred on its node.</summary>
    sealed class PictureRenderer(SKImage image) : Renderer
    {
        static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear);

        public Vector2 Size { get; set; }

        public override void Draw(DrawContext context) =>
            context.Canvas.DrawImage(image, SKRect.Create(-Size.X / 2, -Size.Y / 2, Size.X, Size.Y), Sampling);
    }

    /// <summary>A line of text with an outline, its baseline on the node.</summary>
    sealed class OutlinedText(string text, SKFont font) : Renderer
    {
        // Shaped once: the text does not change.
        readonly SKTextBlob blob = SKTextBlob.Create(text, font)!;
        readonly SKPaint fill = new() { Color = SKColors.White, IsAntialias = true };
        readonly SKPaint outline = new()
        {
            Color = new SKColor(0x17, 0x14, 0x33),
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = BenchScene.OutlineWidth * Unit,
            StrokeJoin = SKStrokeJoin.Round,
        };

        public override void Draw(DrawContext context)
        {
            context.Canvas.DrawText(blob, 0, 0, outline);
            context.Canvas.DrawText(blob, 0, 0, fill);
        }
    }
}
