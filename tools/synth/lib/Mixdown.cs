namespace Rokumen.Synth;

/// <summary>The last steps every render shares: the loop fold, the level and the interleaving into a <see cref="Sound"/>.</summary>
internal static class Mixdown
{
    /// <summary>
    /// Adds everything that rang on past the loop's end back onto its start, the way it sounds when the tune repeats,
    /// so the loop point carries no seam.
    /// </summary>
    public static float[] FoldLoop(float[] buffer, int loopFrames)
    {
        var folded = new float[loopFrames];
        for (int i = 0; i < buffer.Length; i++)
        {
            folded[i % loopFrames] += buffer[i];
        }
        return folded;
    }

    /// <summary>Removes any standing offset (a one-pole high-pass near 15 Hz), which would waste headroom and thump at starts and stops.</summary>
    public static void RemoveOffset(float[] channel, int rate)
    {
        double pole = Math.Exp(-2 * Math.PI * 15 / rate), previousIn = 0, previousOut = 0;
        for (int i = 0; i < channel.Length; i++)
        {
            double x = channel[i];
            double y = x - previousIn + pole * previousOut;
            previousIn = x;
            previousOut = y;
            channel[i] = (float)y;
        }
    }

    /// <summary>Ends a one-shot where it has fallen 60 dB below its peak, with a short fade so that it stops without a tick.</summary>
    public static int TrimmedLength(float[] left, float[]? right, int rate)
    {
        float threshold = (float)(Measure(left, right, left.Length).Peak * 0.001);
        int end = left.Length;
        while (end > 1 && Math.Abs(left[end - 1]) < threshold && (right is null || Math.Abs(right[end - 1]) < threshold))
        {
            end--;
        }
        return Math.Min(left.Length, end + rate / 100);
    }

    public static void FadeOut(float[] channel, int length, int fadeFrames)
    {
        fadeFrames = Math.Min(fadeFrames, length);
        for (int i = 0; i < fadeFrames; i++)
        {
            channel[length - 1 - i] *= (float)i / fadeFrames;
        }
    }

    public static (double Peak, double Rms) Measure(float[] left, float[]? right, int length)
    {
        double peak = 0, sum = 0;
        for (int i = 0; i < length; i++)
        {
            double l = left[i], r = right?[i] ?? l;
            peak = Math.Max(peak, Math.Max(Math.Abs(l), Math.Abs(r)));
            sum += l * l + r * r;
        }
        return (peak, Math.Sqrt(sum / Math.Max(1, 2 * length)));
    }

    /// <summary>
    /// Scales to a loudness (root mean square) target, but never past <paramref name="peakLimit"/>;
    /// a <paramref name="rmsTarget"/> of 0 scales to the peak limit alone.
    /// </summary>
    public static Sound Finish(float[] left, float[]? right, int length, int rate, double rmsTarget, double peakLimit, bool loops)
    {
        var (peak, rms) = Measure(left, right, length);
        double gain = peak > 0 ? peakLimit / peak : 1;
        if (rmsTarget > 0 && rms > 0)
        {
            // Loud enough to sit beside the effects: reach the loudness first and round off the few peaks above the knee.
            gain = rmsTarget / rms;
            peak = 0;
            for (int i = 0; i < length; i++)
            {
                left[i] = SoftLimit(left[i] * gain, peakLimit);
                peak = Math.Max(peak, Math.Abs(left[i]));
                if (right is not null)
                {
                    right[i] = SoftLimit(right[i] * gain, peakLimit);
                    peak = Math.Max(peak, Math.Abs(right[i]));
                }
            }
            gain = peak > peakLimit ? peakLimit / peak : 1;
        }
        int channels = right is null ? 1 : 2;
        var samples = new float[length * channels];
        for (int i = 0; i < length; i++)
        {
            samples[i * channels] = (float)(left[i] * gain);
            if (right is not null)
            {
                samples[i * channels + 1] = (float)(right[i] * gain);
            }
        }
        return new Sound(samples, rate, channels, loops);
    }

    /// <summary>Leaves a sample alone below the knee and bends it smoothly towards the ceiling above it.</summary>
    static float SoftLimit(double sample, double ceiling)
    {
        double knee = ceiling * 0.7;
        double size = Math.Abs(sample);
        if (size <= knee)
        {
            return (float)sample;
        }
        double bent = knee + (ceiling - knee) * Math.Tanh((size - knee) / (ceiling - knee));
        return (float)(Math.Sign(sample) * bent);
    }
}
