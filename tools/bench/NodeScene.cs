using System.Numerics;
using Rokumen.Engine;
using SkiaSharp;

namespace Rokumen.Bench;

/// <summary>
/// The same scene as the floor, built from nodes in a world: each picture and label is a node with a
/// picture or label of the engine, placed in stage units, ordered and transformed by the engine.
/// </summary>
public static class NodeScene
{
    /// <summary>Stage units per display pixel at 1280×720.</summary>
    const float Unit = StageView.StageHeight / BenchScene.Height;

    public static World Build(BenchScene scene, Fonts fonts)
    {
        var world = new World();
        world.SetService(fonts);
        world.View.PixelWidth = BenchScene.Width;
        world.View.PixelHeight = BenchScene.Height;
        var root = new Node("Bench");
        root.SetParent(world.Root);
        Add(root, "Background", scene.Background, SKRect.Create(BenchScene.Width, BenchScene.Height), 10);
        foreach (var r in scene.LargeSprites) Add(root, "Large", scene.Large, r, 5);
        foreach (var r in scene.SmallSprites) Add(root, "Small", scene.Small, r, 4);
        foreach (var (text, x, y) in scene.Labels)
        {
            var node = new Node("Label") { LocalPosition = ToStage(x, y, 0) };
            node.AddComponent(new Label(text, BenchScene.TextSize * Unit)
            {
                Align = TextAlign.Left,
                OutlineWidth = BenchScene.OutlineWidth * Unit,
                OutlineColor = new SKColor(0x17, 0x14, 0x33),
            });
            node.SetParent(root);
        }
        world.Step(1 / 60f);
        return world;
    }

    static void Add(Node parent, string name, SKImage image, SKRect pixels, float z)
    {
        // Centred on the node, so the node's position is the picture's middle as in a game's layout.
        var node = new Node(name) { LocalPosition = ToStage(pixels.MidX, pixels.MidY, z) };
        node.AddComponent(new Picture(image, pixels.Width * Unit, pixels.Height * Unit));
        node.SetParent(parent);
    }

    static Vector3 ToStage(float x, float y, float z) =>
        new((x - BenchScene.Width / 2f) * Unit, (BenchScene.Height / 2f - y) * Unit, z);
}
