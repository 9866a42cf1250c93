using Rokumen.Engine;
using SkiaSharp;
using static SDL.SDL3;

namespace Rokumen.Bench;

/// <summary>
/// The engine's own scenes beside the floor, in one window: the floor's scene built from nodes, and a staged
/// battle of five against three whose enemies do not fall. The loops take turns, so whatever else the machine
/// is doing weighs on all alike.
/// </summary>
public static class StagedScenes
{
    const int Warmup = 120;
    const int Frames = 600;
    const int Rounds = 6;

    public static int Run()
    {
        if (!Bench.OpenWindow("bench", out var window)) return 1;
        var search = Fonts.Find();
        if (search.Fonts is null)
        {
            Console.Error.WriteLine(search.Problem);
            return 1;
        }
        Figure.Note("gl", window.Renderer);
        var clock = new FrameClock(window);
        using var scene = new BenchScene(search.Fonts.Regular);
        using var floor = new FloorLoop(scene);
        Action drawFloor = () => floor.Draw(window.Canvas);
        clock.Measure(drawFloor, Warmup);

        var world = NodeScene.Build(scene, search.Fonts);
        Action drawNodes = () =>
        {
            world.Step(1 / 60f);
            window.Canvas.Clear(SKColors.Black);
            world.Render(window.Canvas);
        };
        clock.Measure(drawNodes, Warmup);

        var battleWorld = BattleBench.Build(search.Fonts, window.PixelWidth, window.PixelHeight);
        Action drawBattle = () =>
        {
            battleWorld.Step(1 / 60f);
            window.Canvas.Clear(SKColors.Black);
            battleWorld.Render(window.Canvas);
        };
        clock.Measure(drawBattle, Warmup);

        var floorTimes = new List<double>();
        var nodeTimes = new List<double>();
        var battleTimes = new List<double>();
        for (var round = 0; round < Rounds; round++)
        {
            floorTimes.AddRange(clock.Measure(drawFloor, Frames / Rounds));
            nodeTimes.AddRange(clock.Measure(drawNodes, Frames / Rounds));
            battleTimes.AddRange(clock.Measure(drawBattle, Frames / Rounds));
        }

        // A frame in which nothing changes: stepping and drawing the world must not allocate.
        for (var i = 0; i < 30; i++) { world.Step(1 / 60f); world.Render(window.Canvas); }
        var before = GC.GetAllocatedBytesForCurrentThread();
        const int Quiet = 120;
        for (var i = 0; i < Quiet; i++)
        {
            world.Step(1 / 60f);
            world.Render(window.Canvas);
        }
        var allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Quiet;
        window.Finish();

        Figure.Tell("staged.floor", floorTimes);
        Figure.Tell("staged.nodes", nodeTimes);
        Figure.Tell("staged.battle", battleTimes);
        Figure.Tell("staged.nodes.allocated", allocated);
        window.Dispose();
        SDL_Quit();
        return 0;
    }
}
