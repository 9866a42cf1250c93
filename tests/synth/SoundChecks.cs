using Rokumen.Synth;

namespace Rokumen.Synth.Tests;

/// <summary>Measurements shared by the tests: peaks, loudness and the size of the step across a loop's seam.</summary>
internal static class SoundChecks
{
    public static double Peak(Sound sound) => sound.Samples.Max(s => Math.Abs(s));

    public static double Rms(Sound sound) => Math.Sqrt(sound.Samples.Average(s => (double)s * s));

    /// <summary>The longest run of samples pinned at the same extreme value, the mark of a clipped waveform.</summary>
    public static int LongestFlatPeak(Sound sound)
    {
        int longest = 0, run = 0;
        for (int i = 1; i < sound.Samples.Length; i++)
        {
            bool flat = Math.Abs(sound.Samples[i]) > 0.98 && sound.Samples[i] == sound.Samples[i - 1];
            run = flat ? run + 1 : 0;
            longest = Math.Max(longest, run);
        }
        return longest;
    }

    /// <summary>
    /// How the jump from the last frame back to the first compares with the steps inside the tune:
    /// the seam's step divided by the 99.9th percentile step. A click stands far above 1.
    /// </summary>
    public static double SeamRatio(Sound sound)
    {
        int channels = sound.Channels, frames = sound.Frames;
        var steps = new List<double>(frames);
        for (int i = 1; i < frames; i++)
        {
            steps.Add(Math.Abs(sound.Samples[i * channels] - sound.Samples[(i - 1) * channels]));
        }
        steps.Sort();
        double typical = steps[(int)(steps.Count * 0.999)];
        double seam = Math.Abs(sound.Samples[0] - sound.Samples[(frames - 1) * channels]);
        return seam / Math.Max(typical, 1e-6);
    }
}
