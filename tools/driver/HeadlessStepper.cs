using System.Diagnostics;
using Rokumen.Engine;

namespace Rokumen.Driver;

/// <summary>
/// A 60 Hz clock stepped as fast as the machine goes, so a script plays the same game every time. While a
/// server reply is awaited (from the moment the game sends its request, not only once it has reached the
/// gate), or a picture or bundle asset is being decoded, the clock holds, for up to two real seconds, so that
/// replies and pictures land on the same frames however fast the machine is.
/// </summary>
public sealed class HeadlessStepper(World world, Func<int>? pendingReplies = null) : IFrameStepper
{
    static readonly TimeSpan MostHeld = TimeSpan.FromSeconds(2);

    public float FrameSeconds => 1 / 60f;

    public void Step()
    {
        if (pendingReplies is not null && pendingReplies() > 0)
        {
            var held = Stopwatch.StartNew();
            while (pendingReplies() > 0 && held.Elapsed < MostHeld) Thread.Sleep(1);
            // The reply has left the gate; give the game's own client a moment to take it in.
            Thread.Sleep(2);
        }
        if (world.TryGetService<Images>() is { Decoding: > 0 } images)
        {
            var held = Stopwatch.StartNew();
            while (images.Decoding > 0 && held.Elapsed < MostHeld) Thread.Sleep(1);
        }
        if (Engine.Bundles.AssetLoads.Running > 0)
        {
            var held = Stopwatch.StartNew();
            while (Engine.Bundles.AssetLoads.Running > 0 && held.Elapsed < MostHeld) Thread.Sleep(1);
        }
        world.Step(FrameSeconds);
    }
}
