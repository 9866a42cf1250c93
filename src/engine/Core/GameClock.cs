namespace Rokumen.Engine;

/// <summary>
/// The world's two clocks. The host feeds real time; game time is real time multiplied by
/// <see cref="TimeScale"/>. Tests advance both by hand through <see cref="World.Step"/>.
/// </summary>
public sealed class GameClock
{
    /// <summary>Seconds of scaled game time since the world started.</summary>
    public float Time { get; private set; }

    /// <summary>Scaled seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of real time since the world started.</summary>
    public float RealTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float RealDeltaTime { get; private set; }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Multiplier of game time; 0 pauses it.</summary>
    public float TimeScale { get; set; } = 1f;

    internal void Advance(float realDelta)
    {
        if (realDelta < 0) realDelta = 0;
        RealDeltaTime = realDelta;
        RealTime += realDelta;
        DeltaTime = realDelta * TimeScale;
        Time += DeltaTime;
        FrameCount++;
    }
}
