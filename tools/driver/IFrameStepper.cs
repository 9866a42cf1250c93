namespace Rokumen.Driver;

/// <summary>Moves the game on by one frame; the driver touches the world only between frames.</summary>
public interface IFrameStepper
{
    /// <summary>Seconds of game time one frame moves on.</summary>
    float FrameSeconds { get; }

    void Step();
}
