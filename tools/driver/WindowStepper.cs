using Rokumen.Desktop;
using Rokumen.Engine;

namespace Rokumen.Driver;

/// <summary>
/// Runs the script beside the window's own frame loop: the loop waits at the start of each frame while the
/// script looks and sends input, and the script waits while the loop runs the frame. So the two never
/// touch the world at once.
/// </summary>
public sealed class WindowStepper : IFrameStepper
{
    readonly SemaphoreSlim scriptTurn = new(0);
    readonly SemaphoreSlim loopTurn = new(0);
    bool finished;

    public float FrameSeconds => 1 / 60f;

    /// <summary>Hands the turn to the window loop for one frame.</summary>
    public void Step()
    {
        loopTurn.Release();
        scriptTurn.Wait();
    }

    /// <summary>The window loop's hook: gives the script its turn, then runs the frame or ends the game.</summary>
    public FrameVerdict BeforeFrame(World world, GameHost host)
    {
        if (finished) return FrameVerdict.Quit;
        scriptTurn.Release();
        loopTurn.Wait();
        return finished ? FrameVerdict.Quit : FrameVerdict.Continue;
    }

    /// <summary>Waits for the window loop's first frame, before the script looks at anything.</summary>
    public void WaitForFirstFrame() => scriptTurn.Wait();

    /// <summary>The script is done: the loop ends the game at its next frame.</summary>
    public void Finish()
    {
        finished = true;
        loopTurn.Release();
    }
}
