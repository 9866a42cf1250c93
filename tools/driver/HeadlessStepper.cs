using Rokumen.Engine;

namespace Rokumen.Driver;

/// <summary>A 60 Hz clock stepped as fast as the machine goes, so a script plays the same game every time.</summary>
public sealed class HeadlessStepper(World world) : IFrameStepper
{
    public float FrameSeconds => 1 / 60f;

    public void Step() => world.Step(FrameSeconds);
}
