using OmbrelFramework;
using OmbrelFramework.Settings;
using Rokumen.Engine;
using Rokumen.Engine.Bundles;
using Rokumen.Engine.Store;

namespace Rokumen.Framework.Tests.Support;

/// <summary>
/// A world stepped by hand, a loopback server standing in for the game's server, and a fresh data folder.
/// The clock moves only when the test steps it; replies arrive in real time between steps.
/// </summary>
public sealed class FrameworkRig : IDisposable
{
    public const string Token = "token-from-server";

    public FrameworkRig(bool answerAuth = true)
    {
        Folder = Directory.CreateTempSubdirectory("ombrel").FullName;
        Server = new LoopbackServer();
        ServerRoot = Server.Root;
        Ombrel.ResetAllForceSetting();
        Ombrel.ombrel = null;
        if (answerAuth)
        {
            Server.Answer("/qel/api/auth/boot", 200, Token);
            Server.Answer("/qel/api/auth/refresh", 200, Token + "-refreshed");
        }
        Server.Answer("/qel/api/purchase/ready", 200, "[]");
        NewWorld();
    }

    public string Folder { get; }

    public LoopbackServer Server { get; }

    /// <summary>The game server the next world names; the framework takes its addresses from it.</summary>
    public string ServerRoot { get; set; }

    public World World { get; private set; } = null!;

    public MemoryLogSink Log { get; private set; } = null!;

    public SimulatedStore Store { get; private set; } = null!;

    public AnswerDialog Dialog { get; private set; } = null!;

    public BundleCache Cache => new(Path.Combine(Folder, "bundles"));

    public string DataPath => Path.Combine(Folder, "data");

    /// <summary>A new process: a new world and store on the same folders.</summary>
    public void NewWorld(bool buy = true)
    {
        Log = new MemoryLogSink();
        World = new World(log: Log);
        World.SetService(new GameServerAddress(ServerRoot));
        Dialog = new AnswerDialog(buy);
        Store = World.AddSystem(new SimulatedStore(Path.Combine(Folder, "store"), Dialog));
    }

    public void Start() => Ombrel.EntryPoint(new OmbrelPlatform(World, DataPath, Cache, Store));

    /// <summary>One frame of <paramref name="seconds"/> on the hand-run clock, with a moment of real time for replies.</summary>
    public void Step(float seconds = 1 / 60f)
    {
        Thread.Sleep(2);
        World.Step(seconds);
    }

    /// <summary>
    /// Steps frames until the condition holds; fails after a bounded number of frames. With
    /// <paramref name="holdForReplies"/> the clock stands still while a request is on the wire (up to two real
    /// seconds each time), so that what is measured on the clock is the game's own waiting, however slowly the
    /// machine answers.
    /// </summary>
    public void StepUntil(Func<bool> condition, float seconds = 1 / 60f, int maxFrames = 3000, bool holdForReplies = false)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return;
            if (holdForReplies)
            {
                var until = DateTime.UtcNow.AddSeconds(2);
                while (WorkInFlight.Count > 0 && DateTime.UtcNow < until) Step(0);
            }
            Step(seconds);
        }
        Assert.Fail("the condition did not come true within " + maxFrames + " frames.");
    }

    public void Steps(int frames, float seconds = 1 / 60f)
    {
        for (var i = 0; i < frames; i++)
            Step(seconds);
    }

    public void Dispose()
    {
        Ombrel.ombrel = null;
        Ombrel.ResetAllForceSetting();
        FrameworkSettings.RootUrl = FrameworkSettings.DefaultRootUrl;
        Server.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
