/*
 * Checks the two ways the engine animates nodes: an Animator playing keyframed states, and a
 * SkeletonAnimation posing and drawing a rig of parts. World.Step moves the time on for both, so
 * each test steps to a chosen moment and compares the result with values worked out by hand. The
 * rig tests also render to a small Skia surface, the last one reading pixels back to check the
 * tint.
 */
using Rokumen.Engine;
using SkiaSharp;

namespace Rokumen.Engine.Tests.Animation;

public class AnimationTests
{
    [Fact]
    public void An_animator_plays_a_named_state_from_its_start_and_moves_on_to_the_next()
    {
        var world = new World();
        var fade = new Node("BlackAlpha");
        world.Root.Add(fade);
        var animator = fade.AddComponent<Animator>();
        animator.AddState(new AnimationClip("BlackAlpha", 0.3f) { Next = "Hold" }.Track("", AnimatedProperty.Alpha, new Keyframe(0, 0), new Keyframe(0.3f, 1)));
        animator.AddState(new AnimationClip("Hold", 1f, loop: true).Track("", AnimatedProperty.Alpha, new Keyframe(0, 1)));
        var ended = new List<string>();
        animator.StateEnded += ended.Add;
        animator.Play("BlackAlpha");
        // Play applies the first keyframe at once, before any step.
        Assert.Equal(0, fade.Alpha);
        world.Step(0.15f);
        // Halfway through the 0.3 s clip, linear blending between 0 and 1 gives 0.5.
        Assert.Equal(0.5f, fade.Alpha, 2);
        // This takes the time to 0.35 s, past the clip's end, so StateEnded is raised once and
        // Hold takes over at full alpha.
        world.Step(0.2f);
        Assert.Equal(1, fade.Alpha);
        Assert.Equal(["BlackAlpha"], ended);
        Assert.Equal("Hold", animator.Current!.Name);
    }

    [Fact]
    public void A_rig_part_turns_about_its_pivot_and_carries_its_children()
    {
        const string rig = """
            { "box": [100, 100],
              "parts": [ { "name": "body", "pivot": [50, 80], "image": "body" },
                         { "name": "head", "parent": "body", "pivot": [50, 40], "image": "head" } ],
              "animations": { "idle": { "length": 2, "loop": true,
                 "tracks": [ { "part": "body", "move": [[0, 0, 0], [1, 0, -4], [2, 0, 0]] },
                             { "part": "head", "rotate": [[0, 0], [1, 10], [2, 0]] } ] } } }
            """;
        var data = SkeletonData.Parse("test", rig);
        using var dot = SKImage.Create(new SKImageInfo(2, 2));
        // The parts share one dot because the points checked below come from pivots and tracks,
        // not from pictures.
        foreach (var p in data.Parts) p.Image = dot;
        var world = new World();
        var node = new Node("Leader");
        world.Root.Add(node);
        var anim = node.AddComponent<SkeletonAnimation>();
        anim.Data = data;
        // One second lands on the middle keyframes: the body moved by (0, -4) and the head turned
        // by 10 degrees.
        world.Step(1f);
        Assert.Equal(1f, anim.Time, 3);
        using var surface = SKSurface.Create(new SKImageInfo(64, 36));
        world.View.PixelWidth = 64;
        world.View.PixelHeight = 36;
        world.Render(surface.Canvas);
        // At 1 s the body has risen 4 px and the head has turned 10° clockwise about its own pivot.
        var pivot = anim.PartPoint("head", new(50, 40));
        // A turn leaves its own pivot in place, so the head's pivot shows only the body's move: 40
        // - 4 = 36.
        Assert.Equal(50, pivot.X, 3);
        Assert.Equal(36, pivot.Y, 3);
        // This point lies 20 above the pivot. Turned by 10 degrees it lands near (53.47, 16.30),
        // since 20 sin 10° is 3.47 and 20 cos 10° is 19.70.
        var top = anim.PartPoint("head", new(50, 20));
        Assert.Equal(50 + 20 * MathF.Sin(10 * MathF.PI / 180), top.X, 3);
        Assert.Equal(36 - 20 * MathF.Cos(10 * MathF.PI / 180), top.Y, 3);
    }

    [Fact]
    public void A_tinted_rig_draws_in_its_tint_and_a_still_frame_allocates_nothing()
    {
        var data = SkeletonData.Parse("test", """
            { "box": [1920, 1080], "parts": [ { "name": "body", "pivot": [960, 540], "image": "body" } ],
              "animations": { "idle": { "length": 1, "loop": true, "tracks": [] } } }
            """);
        // A white picture as large as the rig's box takes on the tint exactly, and it covers the
        // pixel sampled in the middle.
        using var white = SKSurface.Create(new SKImageInfo(1920, 1080));
        white.Canvas.Clear(SKColors.White);
        using var image = white.Snapshot();
        data.Parts[0].Image = image;
        var world = new World();
        world.View.PixelWidth = 64;
        world.View.PixelHeight = 36;
        var node = new Node("Leader");
        world.Root.Add(node);
        var anim = node.AddComponent<SkeletonAnimation>();
        anim.Data = data;
        anim.Tint = new SKColor(255, 0, 0);
        using var surface = SKSurface.Create(new SKImageInfo(64, 36));
        using var pixels = new SKBitmap(64, 36);
        // Three frames run before measuring, so that work done only on first use is not counted
        // against a still frame.
        for (var i = 0; i < 3; i++) { world.Step(1 / 60f); world.Render(surface.Canvas); }
        Assert.Equal(0, Allocations.Least(() => { for (var i = 0; i < 10; i++) { world.Step(1 / 60f); world.Render(surface.Canvas); } }));
        surface.ReadPixels(pixels.Info, pixels.GetPixels(), pixels.RowBytes, 0, 0);
        Assert.Equal(new SKColor(255, 0, 0), pixels.GetPixel(32, 18));

        // A changed tint is drawn at once.
        anim.Tint = new SKColor(0, 0, 255);
        // Rendered without a step, so the new colour cannot depend on the animation being updated.
        world.Render(surface.Canvas);
        surface.ReadPixels(pixels.Info, pixels.GetPixels(), pixels.RowBytes, 0, 0);
        Assert.Equal(new SKColor(0, 0, 255), pixels.GetPixel(32, 18));
    }
}
