namespace Rokumen.Desktop.Tests.Host;

public class FramePacerTests
{
    /// <summary>A clock in microseconds that moves only when the pacer sleeps or a frame's work is done.</summary>
    sealed class FakeTime
    {
        public long Now;
        public List<double> Sleeps { get; } = [];

        public FramePacer Pacer() => new(60, () => Now, Sleep, 1_000_000);

        public void Work(double ms) => Now += (long)(ms * 1000);

        void Sleep(TimeSpan span)
        {
            Sleeps.Add(span.TotalMilliseconds);
            Now += (long)Math.Round(span.TotalMicroseconds);
        }
    }

    [Fact]
    public void Frames_come_sixty_a_second_by_sleeping_out_what_each_frame_leaves()
    {
        var time = new FakeTime();
        var pacer = time.Pacer();
        var total = 0f;
        for (var i = 0; i < 30; i++)
        {
            time.Work(5);   // the frame's own work
            total += pacer.Wait();
        }
        // One sleep a frame, of what the work left of the frame: the pacer never polls the clock in a loop.
        Assert.Equal(30, time.Sleeps.Count);
        Assert.All(time.Sleeps, ms => Assert.InRange(ms, 11.6, 11.7));
        Assert.InRange(total, 0.499f, 0.501f);
    }

    [Fact]
    public void A_long_frame_moves_the_schedule_and_counts_as_at_most_a_tenth_of_a_second()
    {
        var time = new FakeTime();
        var pacer = time.Pacer();
        pacer.Wait();
        time.Work(300);   // a stalled frame
        Assert.Equal(0.1f, pacer.Wait(), 3);
        time.Sleeps.Clear();
        // The next frames are whole frames again rather than a rush of unslept ones to catch up.
        for (var i = 0; i < 3; i++) Assert.InRange(pacer.Wait(), 0.0166f, 0.0167f);
        Assert.All(time.Sleeps, ms => Assert.InRange(ms, 16.6, 16.7));
    }

    [Fact]
    public void A_swap_that_waits_for_the_display_turns_the_sleeping_off()
    {
        var time = new FakeTime();
        var pacer = time.Pacer();
        for (var i = 0; i < 40; i++) pacer.SwapTook(15);
        Assert.True(pacer.DisplayPaced);
        for (var i = 0; i < 30; i++) { time.Work(16); pacer.Wait(); }
        Assert.Empty(time.Sleeps);
    }
}
