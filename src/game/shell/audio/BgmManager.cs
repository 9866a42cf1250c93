namespace Rokumen.Game;

/// <summary>
/// The background music: one looping tune at a time, cross-faded over <see cref="TimeToFade"/> seconds of game
/// time whenever it changes, and the switch that turns all sound on and off.
/// </summary>
public partial class BgmManager : Component
{
    static BgmManager? instance;

    public bool DebugMode = true;
    public float TargetVolume = 0.05f;
    public float TimeToFade = 2f;
    public float CrossFadeRatio = 1f;
    public AudioSource? CurrentAudioSource;
    public float baseVolume;
    public List<AudioSource> AudioSources = [];
    public Dictionary<string, AudioClip> AudioClipDict = new(StringComparer.Ordinal);

    Routine? fadeOut;
    Routine? fadeIn;

    /// <summary>The tunes of the built-in folder, by name; the title's is among them.</summary>
    public static readonly string[] ResourceTunes = ["title", .. ResourceLoaderOrigin.bgmNames];

    public static BgmManager? Instance
    {
        get
        {
            if (instance is { IsAlive: true }) return instance;
            instance = GameContext.World.Root.GetComponentInChildren<BgmManager>(includeInactive: true);
            if (instance is null) Debug.LogError("BgmManager" + "is nothing");
            return instance;
        }
    }

    protected override void Awake()
    {
        if (Instance is { } other && !ReferenceEquals(other, this))
        {
            Node.Destroy();
            return;
        }
        instance = this;
        for (var i = 0; i < 2; i++)
        {
            var source = Node.AddComponent<AudioSource>();
            source.PlayOnEnable = false;
            source.Volume = 0;
            source.Loop = true;
            AudioSources.Add(source);
        }
        foreach (var name in ResourceTunes)
        {
            if (ResourceLoaderOrigin.BuiltInClip("Audio/BGM/" + name) is { } clip) AudioClipDict[name] = clip;
        }
        baseVolume = TargetVolume;
        // A player who turned sound off hears nothing from the first screen on, not only once a header opens.
        if (World.TryGetService<AudioMixer>() is { } mixer) mixer.MasterVolume = UserData.GetMUTOFlag() ? 1 : 0;
        if (DebugMode) Node.Add(BgmDebugPanel.Build(this));
    }

    public AudioSource? SubAudioSource => AudioSources.Count == 0 ? null : AudioSources.FirstOrDefault(s => !ReferenceEquals(s, CurrentAudioSource));

    /// <summary>A tune from the bundles, by name, cross-faded in when it arrives.</summary>
    public void Play(string bgmName) => ResourceLoaderOrigin.SetBGM(bgmName, clip =>
    {
        if (IsAlive) Switch(clip);
    });

    /// <summary>A tune of the built-in folder, cross-faded in.</summary>
    public void PlayFromResouce(string bgmName)
    {
        if (!AudioClipDict.TryGetValue(bgmName, out var clip))
        {
            Debug.LogError(string.Format(CultureInfo.InvariantCulture, "BGM名[{0}]が見つかりません。", bgmName));
            return;
        }
        Switch(clip);
    }

    void Switch(AudioClip? clip)
    {
        if (CurrentAudioSource is { } current && ReferenceEquals(current.Clip, clip) && current.Volume == TargetVolume)
        {
            Debug.Log("すでに指定されたBGMを再生中");
            return;
        }
        stopFadeOut();
        stopFadeIn();
        Stop();
        CurrentAudioSource = SubAudioSource;
        if (CurrentAudioSource is null) return;
        CurrentAudioSource.Clip = clip;
        var source = CurrentAudioSource;
        fadeIn = StartRoutine(FadeIn(source, TimeToFade, source.Volume, TargetVolume, TimeToFade * (1 - CrossFadeRatio)));
    }

    /// <summary>Fades the current tune out; it stays the current source.</summary>
    public void Stop()
    {
        if (CurrentAudioSource is not { } source) return;
        fadeOut = StartRoutine(FadeOut(source, TimeToFade, source.Volume, 0));
    }

    public void StopImmediately()
    {
        stopFadeOut();
        stopFadeIn();
        foreach (var s in AudioSources) s.Stop();
        CurrentAudioSource = null;
    }

    public void stopFadeOut()
    {
        fadeOut?.Stop();
        fadeOut = null;
    }

    public void stopFadeIn()
    {
        fadeIn?.Stop();
        fadeIn = null;
    }

    IEnumerator FadeIn(AudioSource source, float length, float from, float to, float delay)
    {
        if (delay > 0) yield return Wait.Seconds(delay);
        var start = World.Time.Time;
        if (source.Clip is not null) source.Play();
        while (true)
        {
            var elapsed = World.Time.Time - start;
            if (elapsed > length)
            {
                source.Volume = to;
                fadeIn = null;
                yield break;
            }
            source.Volume = from + (to - from) * elapsed / length;
            yield return null;
        }
    }

    IEnumerator FadeOut(AudioSource source, float length, float from, float to)
    {
        var start = World.Time.Time;
        while (true)
        {
            var elapsed = World.Time.Time - start;
            if (elapsed > length)
            {
                source.Volume = to;
                source.Stop();
                fadeOut = null;
                yield break;
            }
            source.Volume = from + (to - from) * elapsed / length;
            yield return null;
        }
    }

    /// <summary>Turns all sound on (true) or off, stores the choice and says which: "ON" or "OFF".</summary>
    public string BGMMuto(bool flg)
    {
        if (World.TryGetService<AudioMixer>() is { } mixer) mixer.MasterVolume = flg ? 1 : 0;
        UserData.SetMUTOFlag(flg ? 1 : 0);
        return flg ? "ON" : "OFF";
    }
}
