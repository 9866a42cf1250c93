/*
 * Describes a one-shot sound and renders it in one pass over shared sample buffers. Render sizes
 * the buffers, has each layer rendered into them, then applies echo, reverb, offset removal,
 * trimming and a fade before the final mixdown to Level. Layers must not be empty, since the
 * length comes from the longest one.
 */
namespace Rokumen.Synth;

/// <summary>A one-shot sound: layers that each start at their own time, with a shared room and echo.</summary>
public sealed record Effect(string Name, IReadOnlyList<Layer> Layers)
{
    public int Rate { get; init; } = 22050;

    public int Channels { get; init; } = 1;

    /// <summary>Peak level of the finished sound.</summary>
    public double Level { get; init; } = 0.8;

    public Reverb? Reverb { get; init; }

    public Echo? Echo { get; init; }

    public ulong Seed { get; init; }

    public Sound Render()
    {
        bool stereo = Channels == 2;
        // Echo and reverb need room to ring out after the last layer: an echo of 0.15 s with
        // feedback 0.35 adds about 1.31 s.
        double length = Layers.Max(l => LayerRenderer.Duration(l, 0))
            + (Reverb?.TailSeconds ?? 0) + (Echo?.TailSeconds ?? 0) + 0.02;
        int frames = (int)Math.Ceiling(length * Rate);
        var left = new float[frames];
        var right = stereo ? new float[frames] : null;
        for (int i = 0; i < Layers.Count; i++)
        {
            // The index goes into the seed so that layers do not share one noise seed.
            LayerRenderer.Render(Layers[i], 0, 0, 1, left, right, 0, Rate, Noise.Mix(Seed + (ulong)i * 31337));
        }
        if (Echo is { } echo)
        {
            var dryLeft = (float[])left.Clone();
            echo.Process(dryLeft, right is null ? null : (float[])right.Clone(), left, right, Rate);
        }
        // Runs after the echo, so the repeats get the room as well.
        if (Reverb is { } reverb)
        {
            var dryLeft = (float[])left.Clone();
            reverb.Process(dryLeft, left, Rate, 0);
            if (right is not null)
            {
                reverb.Process((float[])right.Clone(), right, Rate, 1);
            }
        }
        Mixdown.RemoveOffset(left, Rate);
        if (right is not null)
        {
            Mixdown.RemoveOffset(right, Rate);
        }
        int used = Mixdown.TrimmedLength(left, right, Rate);
        // Rate / 200 samples is 5 ms, 110 samples at 22050 Hz.
        Mixdown.FadeOut(left, used, Rate / 200);
        if (right is not null)
        {
            Mixdown.FadeOut(right, used, Rate / 200);
        }
        return Mixdown.Finish(left, right, used, Rate, 0, Level, loops: false);
    }
}
