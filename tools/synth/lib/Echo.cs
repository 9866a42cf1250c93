namespace Rokumen.Synth;

/// <summary>Repeats that fade by <see cref="Feedback"/> each time; in stereo they bounce from side to side.</summary>
public sealed record Echo(double Seconds, double Feedback = 0.35, double Level = 0.5, double Tone = 0.3)
{
    public double TailSeconds => Seconds * (Math.Log(0.0003) / Math.Log(Math.Clamp(Feedback, 0.01, 0.95)) + 1);

    public void Process(float[] inputLeft, float[]? inputRight, float[] outputLeft, float[]? outputRight, int rate)
    {
        int delay = Math.Max(1, (int)Math.Round(Seconds * rate));
        var lineLeft = new float[delay];
        var lineRight = new float[delay];
        float feedback = (float)Feedback, level = (float)Level, tone = (float)Tone;
        float lowLeft = 0, lowRight = 0;
        int at = 0;
        for (int i = 0; i < inputLeft.Length; i++)
        {
            float outLeft = lineLeft[at], outRight = lineRight[at];
            // A gentle low-pass in the loop, so each repeat is a little darker than the last.
            lowLeft = outLeft * (1 - tone) + lowLeft * tone;
            lowRight = outRight * (1 - tone) + lowRight * tone;
            if (inputRight is null || outputRight is null)
            {
                lineLeft[at] = inputLeft[i] + lowLeft * feedback;
                outputLeft[i] += outLeft * level;
            }
            else
            {
                lineLeft[at] = inputLeft[i] + lowRight * feedback;
                lineRight[at] = inputRight[i] * 0.3f + lowLeft * feedback;
                outputLeft[i] += outLeft * level;
                outputRight[i] += outRight * level;
            }
            at = (at + 1) % delay;
        }
    }
}
