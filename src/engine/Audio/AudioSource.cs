namespace Rokumen.Engine;

/// <summary>A sound player on a node: one main clip (looping or not) plus any number of one-shots.</summary>
public sealed class AudioSource : Component
{
    Voice? main;
    readonly List<Voice> oneShots = [];
    float volume = 1f;
    bool mute;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Pitch { get; set; } = 1f;

    public bool PlayOnEnable { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (main is not null) main.Volume = Effective;
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            if (main is not null) main.Volume = Effective;
        }
    }

    float Effective => mute ? 0f : volume;

    public bool IsPlaying => main is { IsPlaying: true };

    /// <summary>Seconds into the main clip.</summary>
    public float Time
    {
        get => main?.Time ?? 0f;
        set { if (main is not null) main.Time = value; }
    }

    AudioMixer? Mixer => Node.World?.TryGetService<AudioMixer>();

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    /// <summary>Plays the main clip from its start, stopping what it played before.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null || Mixer is not { } mixer) return;
        main = mixer.Play(Clip, Effective, Loop, Pitch);
    }

    /// <summary>Stops the main clip and every one-shot still sounding on this source.</summary>
    public void Stop()
    {
        main?.Stop();
        main = null;
        foreach (var v in oneShots) v.Stop();
        oneShots.Clear();
    }

    public void Pause(bool paused)
    {
        if (main is not null) main.Paused = paused;
    }

    /// <summary>Plays a clip once over whatever else plays, until it ends or <see cref="Stop"/> cuts it off.</summary>
    public void PlayOneShot(AudioClip? clip, float scale = 1f)
    {
        if (clip is null || mute || Mixer is not { } mixer) return;
        oneShots.RemoveAll(static v => v.Stopped);
        oneShots.Add(mixer.Play(clip, volume * scale));
    }

    protected override void OnDisable() => Stop();
}
