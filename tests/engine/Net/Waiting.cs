namespace Rokumen.Engine.Tests.Net;

static class Waiting
{
    /// <summary>Polls as a frame loop would, giving up after a few seconds of real time.</summary>
    public static void Until(IWaitable operation, int timeoutMs = 5000)
    {
        var deadline = Environment.TickCount64 + timeoutMs;
        while (!operation.IsDone)
        {
            if (Environment.TickCount64 > deadline)
                throw new TimeoutException("the operation did not end.");
            Thread.Sleep(2);
        }
    }
}
