using System.Diagnostics;

namespace Rokumen.Desktop.Tests.Host;

// Alone, because it measures the whole process's processor time.
[CollectionDefinition(nameof(FramePacerTests), DisableParallelization = true)]
public sealed class FramePacerCollection;

[Collection(nameof(FramePacerTests))]
public class FramePacerTests
{
    [Fact]
    public void Frames_come_sixty_a_second_by_sleeping_not_spinning()
    {
        var pacer = new FramePacer();
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        var total = 0f;
        for (var i = 0; i < 30; i++) total += pacer.Wait();
        var used = Process.GetCurrentProcess().TotalProcessorTime - cpu;
        Assert.InRange(clock.Elapsed.TotalSeconds, 0.45, 0.9);
        Assert.InRange(total, 0.45f, 0.9f);
        Assert.True(used < TimeSpan.FromSeconds(0.2), $"pacing used {used.TotalMilliseconds} ms of processor time");
    }

    [Fact]
    public void A_swap_that_waits_for_the_display_turns_the_sleeping_off()
    {
        var pacer = new FramePacer();
        for (var i = 0; i < 40; i++) pacer.SwapTook(15);
        Assert.True(pacer.DisplayPaced);
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < 30; i++) pacer.Wait();
        Assert.True(clock.Elapsed.TotalSeconds < 0.2);
    }
}
