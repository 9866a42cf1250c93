namespace Rokumen.Engine;

/// <summary>
/// Mixes every playing voice into the device's stream. The main thread starts and changes voices; the
/// device thread pulls samples. Without a device pulling, the mixer moves the voices along with real time,
/// so that playing and stopping behave the same with no sound card.
/// </summary>
public sealed class AudioMixer : IAudioRenderer, IWorldSystem
{
    readonly object gate = new();
    readonly List<Voice> voices = [];
    long lastPullTicks;
    float masterVolume = 1f;

    public int Order => 900;

    /// <summary>The listener's volume, 0 to 1, applied over every voice.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Starts a voice; it plays until it ends (or forever when looping) or is stopped.</summary>
    public Voice Play(AudioClip clip, float volume = 1f, bool loop = false, float pitch = 1f)
    {
        var v = new Voice(clip, volume, loop, pitch, gate);
        lock (gate) voices.Add(v);
        return v;
    }

    public int PlayingCount
    {
        get { lock (gate) return voices.Count; }
    }

    public void Render(Span<float> output, int sampleRate)
    {
        output.Clear();
        lock (gate)
        {
            lastPullTicks = Environment.TickCount64;
            var master = masterVolume;
            for (var i = voices.Count - 1; i >= 0; i--)
            {
                var v = voices[i];
                if (v.Stopped || !v.Mix(output, sampleRate, master)) voices.RemoveAt(i);
            }
        }
        for (var i = 0; i < output.Length; i++) output[i] = Math.Clamp(output[i], -1f, 1f);
    }

    void IWorldSystem.LateUpdate(World world)
    {
        lock (gate)
        {
            if (Environment.TickCount64 - lastPullTicks < 250 || voices.Count == 0) return;
            var dt = world.Time.RealDeltaTime;
            for (var i = voices.Count - 1; i >= 0; i--)
                if (voices[i].Stopped || !voices[i].Advance(dt)) voices.RemoveAt(i);
        }
    }
}

/// <summary>One sound being played by the mixer.</summary>
public sealed class Voice
{
    // The mixer's lock: the device thread moves the position while it mixes, the main thread may seek.
    readonly object gate;
    double position;

    internal Voice(AudioClip clip, float volume, bool loop, float pitch, object gate)
    {
        this.gate = gate;
        Clip = clip;
        Volume = volume;
        Loop = loop;
        Pitch = pitch;
    }

    public AudioClip Clip { get; }

    public float Volume { get; set; }

    public bool Loop { get; set; }

    public float Pitch { get; set; }

    public bool Paused { get; set; }

    public bool Stopped { get; private set; }

    /// <summary>True until the voice has ended or been stopped.</summary>
    public bool IsPlaying => !Stopped;

    /// <summary>Seconds into the clip.</summary>
    public float Time
    {
        get => (float)(Volatile.Read(ref position) / Clip.SampleRate);
        set
        {
            lock (gate) position = Math.Clamp(value, 0, Clip.Length) * Clip.SampleRate;
        }
    }

    public void Stop() => Stopped = true;

    internal bool Advance(float seconds)
    {
        if (Paused) return true;
        position += seconds * Clip.SampleRate * Pitch;
        return Wrap();
    }

    bool Wrap()
    {
        var frames = Clip.Frames;
        if (frames == 0) { Stopped = true; return false; }
        if (position < frames) return true;
        if (!Loop) { Stopped = true; return false; }
        position %= frames;
        return true;
    }

    internal bool Mix(Span<float> output, int sampleRate, float master)
    {
        if (Paused) return true;
        var clip = Clip;
        var data = clip.Pcm;
        var frames = clip.Frames;
        var step = (double)clip.SampleRate / sampleRate * Pitch;
        var gain = Volume * master * AudioClip.PcmScale;
        var stereo = clip.Channels == 2;
        for (var i = 0; i + 1 < output.Length; i += 2)
        {
            var f = (int)position;
            if (f >= frames)
            {
                if (!Loop) { Stopped = true; return false; }
                position -= frames;
                f = (int)position;
            }
            var next = f + 1 < frames ? f + 1 : Loop ? 0 : f;
            var t = (float)(position - f);
            if (stereo)
            {
                float l = data[f * 2], r = data[f * 2 + 1];
                output[i] += gain * (l + (data[next * 2] - l) * t);
                output[i + 1] += gain * (r + (data[next * 2 + 1] - r) * t);
            }
            else
            {
                float a = data[f];
                var s = gain * (a + (data[next] - a) * t);
                output[i] += s;
                output[i + 1] += s;
            }
            position += step;
        }
        return Wrap();
    }
}
