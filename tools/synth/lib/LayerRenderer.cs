/*
 * Synthesises one layer for one note and adds the samples onto the caller's buffers, so layers and
 * notes pile up in the same arrays. Render fixes the frame range, gains and unison detuning first,
 * then walks the frames: pitch, duty, index and filters are refreshed every few frames, while
 * oscillator, filter, drive, tremolo and envelope run in that order on each one. Level shapes the
 * held part and ReleaseLevel carries on from where it stopped. Nothing is kept between calls, and
 * the random draws come from the seed alone.
 */
namespace Rokumen.Synth;

/// <summary>Plays one layer once: a note of a tune, a part of an effect or a voice.</summary>
internal static class LayerRenderer
{
    /// <summary>
    /// Frames between control updates. Jitter is also timed in these ticks, so a new value changes
    /// how quickly it wanders.
    /// </summary>
    const int ControlInterval = 8;
    const double EnvelopeFloor = 4.6; // e^-4.6 is 1 %: a decay of d seconds falls to 1 % of its way in d

    /// <summary>Seconds from the layer's start until it is silent.</summary>
    public static double Duration(Layer layer, double noteLength) => layer.At + layer.HeldFor(noteLength) + layer.Release;

    /// <summary>
    /// Adds the layer into <paramref name="left"/> (and <paramref name="right"/> when stereo) from frame <paramref name="start"/>.
    /// </summary>
    /// <param name="slide">Semitones from which a note-pitched layer glides into its note (legato), falling away over <paramref name="slideTime"/>.</param>
    public static void Render(Layer layer, double noteFreq, double noteLength, double velocity, float[] left, float[]? right,
        long start, int rate, ulong seed, double slide = 0, double slideTime = 0)
    {
        if (layer.Freq is not null)
        {
            slide = 0;
        }
        double held = layer.HeldFor(noteLength);
        // NaN means no sweep time was set, and the sweep then spans the held time. The 1 ms floor
        // keeps the later division by it finite.
        double sweepTime = double.IsNaN(layer.SweepTime) ? Math.Max(held, 1e-3) : Math.Max(layer.SweepTime, 1e-3);
        long first = start + (long)Math.Round(layer.At * rate);
        long count = (long)Math.Ceiling((held + layer.Release) * rate);
        if (first >= left.Length || count <= 0)
        {
            return;
        }
        // Clips the tail to the left buffer; the right one has to be at least as long, because it
        // is indexed with the same frames.
        count = Math.Min(count, left.Length - first);

        double gainLeft = layer.Gain * velocity, gainRight = 0;
        if (right is not null)
        {
            // Equal-power panning: the angle runs from 0 to a quarter turn. At the centre cos × √2
            // is 1, matching the mono gain; hard left gives 1.41 and 0.
            double angle = (Math.Clamp(layer.Pan, -1, 1) + 1) * Math.PI / 4;
            gainLeft = layer.Gain * velocity * Math.Cos(angle) * Math.Sqrt(2);
            gainRight = layer.Gain * velocity * Math.Sin(angle) * Math.Sqrt(2);
        }

        var noise = new Noise(seed);
        int copies = layer.Unison;
        var phases = new double[copies];
        var spreads = new double[copies];
        for (int c = 0; c < copies; c++)
        {
            phases[c] = copies > 1 ? (noise.Next() + 1) / 2 : 0;
            // Spaces the copies evenly around the pitch: 3 copies with a spread of 20 lie at -10,
            // 0 and +10 cents. A lone copy is kept apart because it would divide 0 by 0.
            double cents = copies > 1 ? layer.Spread * (c / (copies - 1.0) - 0.5) : 0;
            spreads[c] = Math.Pow(2, cents / 1200);
        }
        double basePitch = Math.Pow(2, (layer.Semi + layer.Detune / 100) / 12);
        double keyFreq = layer.Freq?.Start ?? noteFreq * layer.Mul.Start * basePitch;
        // Moves the cutoff with the starting pitch relative to middle C: with a KeyTrack of 0.5, a
        // note an octave above it opens the filter by 2^0.5, about 1.41.
        double keyFactor = layer.KeyTrack > 0 ? Math.Pow(Math.Max(keyFreq, 1) / 261.63, layer.KeyTrack) : 1;
        // Taken once so that the release starts where the envelope really stood: a 0.05 s hold
        // inside a 0.1 s attack releases from 0.5.
        double levelAtRelease = Level(layer, held);

        var filter = new Svf();
        var formant1 = new Svf();
        var formant2 = new Svf();
        var formant3 = new Svf();
        Formants.Vowel vowel = default;
        // holdPhase starts at 1 so that pitched noise draws a value on its first frame instead of
        // holding 0.
        double modPhase = 0, holdValue = 0, holdPhase = 1, jitter = 0, jitterTarget = 0, amPhase = 0;
        double freq = keyFreq, duty = 0.5, index = 0, breath = 0;
        // Divides out the drive's own gain, so that a sample of 1 still comes out as 1.
        double driveNorm = layer.Drive > 0 ? Math.Tanh(layer.Drive) : 1;

        for (long i = 0; i < count; i++)
        {
            double t = (double)i / rate;
            if ((i % ControlInterval) == 0)
            {
                double progress = t / sweepTime;
                double pitchFactor = 1;
                if (layer.Bend != 0)
                {
                    pitchFactor *= Math.Pow(2, layer.Bend * Math.Exp(-t / layer.BendDecay) / 12);
                }
                if (slide != 0)
                {
                    // slideTime is a time constant, not the whole glide: 5 % of the slide is left
                    // after three of them. It must be above 0 here, or the first frame computes 0
                    // / 0.
                    pitchFactor *= Math.Pow(2, slide * Math.Exp(-t / slideTime) / 12);
                }
                if (layer.VibratoDepth > 0 && layer.Vibrato > 0)
                {
                    double fadeIn = layer.VibratoDelay > 0 ? Math.Clamp((t - layer.VibratoDelay) / layer.VibratoDelay, 0, 1) : 1;
                    pitchFactor *= Math.Pow(2, layer.VibratoDepth * fadeIn * Math.Sin(2 * Math.PI * layer.Vibrato * t) / 12);
                }
                if (layer.Jitter > 0)
                {
                    // Picks a new random target every 512 frames, and each control tick closes 5 %
                    // of the gap to it, so the pitch drifts without jumps.
                    if ((i % (ControlInterval * 64)) == 0)
                    {
                        jitterTarget = noise.Next() * layer.Jitter;
                    }
                    jitter += (jitterTarget - jitter) * 0.05;
                    pitchFactor *= Math.Pow(2, jitter / 1200);
                }
                freq = (layer.Freq is { } own ? own.At(progress) * basePitch : noteFreq * layer.Mul.At(progress) * basePitch) * pitchFactor;
                duty = Math.Clamp(layer.Duty.At(progress), 0.02, 0.98);
                index = layer.Index.At(progress) * (layer.IndexDecay > 0 ? Math.Exp(-t / layer.IndexDecay * 1.1) : 1);
                if (layer.Wave == Wave.Fm)
                {
                    // Sidebands reach about (index + 1) modulator steps above the carrier; past the top of the band they
                    // would fold back as stray tones, so a high note gets a gentler index instead.
                    double room = (rate * 0.45 - freq) / (freq * layer.Ratio) - 1;
                    // At 44100 Hz, a 2000 Hz carrier with ratio 2 has room for (19845 - 2000) /
                    // 4000 - 1, about 3.46. Where no room is left the index is 0 and a plain sine
                    // remains.
                    index = Math.Min(index, Math.Max(0, room));
                }
                breath = layer.Breath.At(progress);
                if (layer.Filter != FilterKind.None)
                {
                    double cutoff = layer.Cutoff.At(progress) * keyFactor;
                    if (layer.FilterEnv != 0)
                    {
                        cutoff += layer.FilterEnv * Math.Exp(-t / layer.FilterDecay);
                    }
                    filter.Set(cutoff, layer.Resonance, rate);
                }
                if (layer.Wave == Wave.Voice)
                {
                    vowel = VowelAt(layer.Vowels, progress);
                    formant1.Set(vowel.F1 * layer.Formant, vowel.Q, rate);
                    formant2.Set(vowel.F2 * layer.Formant, vowel.Q * 1.5, rate);
                    formant3.Set(vowel.F3 * layer.Formant, vowel.Q * 2, rate);
                }
            }

            double step = freq / rate;
            double sample = 0;
            switch (layer.Wave)
            {
                case Wave.Noise:
                    if (layer.Freq is null)
                    {
                        sample = noise.Next();
                    }
                    else
                    {
                        // Held noise at the layer's pitch: a coarse, pitched hiss.
                        holdPhase += step;
                        if (holdPhase >= 1)
                        {
                            holdPhase -= Math.Floor(holdPhase);
                            holdValue = noise.Next();
                        }
                        sample = holdValue;
                    }
                    break;
                case Wave.Fm:
                    modPhase += step * layer.Ratio;
                    modPhase -= Math.Floor(modPhase);
                    for (int c = 0; c < copies; c++)
                    {
                        phases[c] = Wrap(phases[c] + step * spreads[c]);
                        sample += Math.Sin(2 * Math.PI * phases[c] + index * Math.Sin(2 * Math.PI * modPhase));
                    }
                    // Copies at random phases add in power, so the square root keeps loudness
                    // steady: 4 copies are halved.
                    sample /= Math.Sqrt(copies);
                    break;
                case Wave.Voice:
                    {
                        phases[0] = Wrap(phases[0] + step);
                        double buzz = 2 * phases[0] - 1 - Blep(phases[0], step);
                        double source = buzz * (1 - Math.Min(breath, 1)) + noise.Next() * breath;
                        sample = formant1.Step(source).Band * vowel.A1
                            + formant2.Step(source).Band * vowel.A2
                            + formant3.Step(source).Band * vowel.A3;
                        sample *= 1.6;
                    }
                    break;
                default:
                    for (int c = 0; c < copies; c++)
                    {
                        double dt = step * spreads[c];
                        double p = phases[c] = Wrap(phases[c] + dt);
                        // Blep is added where a wave jumps up and subtracted where it falls; the
                        // phase is shifted so that the falling edge lands on 0. Sine and triangle
                        // have no jump to round.
                        sample += layer.Wave switch
                        {
                            Wave.Sine => Math.Sin(2 * Math.PI * p),
                            Wave.Triangle => 4 * Math.Abs(p - 0.5) - 1,
                            Wave.Saw => 2 * p - 1 - Blep(p, dt),
                            Wave.Square => (p < 0.5 ? 1 : -1) + Blep(p, dt) - Blep(Wrap(p + 0.5), dt),
                            _ => (p < duty ? 1 : -1) + Blep(p, dt) - Blep(Wrap(p - duty + 1), dt) + 1 - 2 * duty, // centred on zero
                        };
                    }
                    sample /= Math.Sqrt(copies);
                    break;
            }

            if (layer.Filter != FilterKind.None)
            {
                sample = filter.Process(sample, layer.Filter);
            }
            if (layer.Drive > 0)
            {
                // Applied before the envelope, so the amount of distortion does not fade as the
                // note does.
                sample = Math.Tanh(sample * layer.Drive) / driveNorm;
            }
            if (layer.AmDepth > 0 && layer.AmRate > 0)
            {
                amPhase = Wrap(amPhase + layer.AmRate / rate);
                sample *= 1 - layer.AmDepth * (0.5 + 0.5 * Math.Sin(2 * Math.PI * amPhase));
            }

            double level = t < held ? Level(layer, t) : ReleaseLevel(layer, levelAtRelease, t - held);
            sample *= level;
            long at = first + i;
            left[at] += (float)(sample * gainLeft);
            if (right is not null)
            {
                right[at] += (float)(sample * gainRight);
            }
        }
    }

    /// <summary>Envelope level at <paramref name="t"/> seconds while the note is held.</summary>
    static double Level(Layer layer, double t)
    {
        if (t < layer.Attack)
        {
            return t / layer.Attack;
        }
        if (layer.Decay <= 0)
        {
            return layer.Sustain;
        }
        double fall = Math.Exp(-EnvelopeFloor * (t - layer.Attack) / layer.Decay);
        return layer.Sustain + (1 - layer.Sustain) * fall;
    }

    static double ReleaseLevel(Layer layer, double from, double t)
    {
        if (layer.Release <= 0)
        {
            return 0;
        }
        double x = t / layer.Release;
        // The exponential alone would stop at 1 % and click; the factor (1 - x) brings it to
        // exactly 0 at the end. Halfway, about 0.1 × 0.5 = 0.05 of the starting level is left.
        return x >= 1 ? 0 : from * Math.Exp(-EnvelopeFloor * x) * (1 - x);
    }

    /// <summary>
    /// Spreads the vowels evenly over the sweep: three vowels at progress 0.75 give position 1.5,
    /// halfway from the second to the third. The array needs at least one entry.
    /// </summary>
    static Formants.Vowel VowelAt(string[] vowels, double progress)
    {
        if (vowels.Length == 1)
        {
            return Formants.Get(vowels[0]);
        }
        double position = Math.Clamp(progress, 0, 1) * (vowels.Length - 1);
        // At progress 1 the position equals the last index; stopping one short keeps index + 1 in
        // range and gives a blend of 1.
        int index = Math.Min((int)position, vowels.Length - 2);
        return Formants.Blend(Formants.Get(vowels[index]), Formants.Get(vowels[index + 1]), position - index);
    }

    static double Wrap(double phase) => phase - Math.Floor(phase);

    /// <summary>Rounds off a step in the waveform so that bright waves alias less at low sample rates.</summary>
    static double Blep(double t, double dt)
    {
        if (dt <= 0)
        {
            return 0;
        }
        // Two parabolas cover one sample on each side of the jump: just after it the value climbs
        // from -1 to 0, just before it from 0 to 1, which pulls both samples towards the middle of
        // the jump.
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
