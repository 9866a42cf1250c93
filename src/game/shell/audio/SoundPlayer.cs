namespace Rokumen.Game;

/// <summary>
/// Plays the short sounds: effects from the built-in resource folder by number and character voices from the
/// bundles. Every sound is a one-shot on one shared source, so sounds overlap unless a caller stops them first.
/// </summary>
public sealed class SoundPlayer
{
    /// <summary>A named clip entry; nothing plays from the table, it only records what was added.</summary>
    public sealed class AudioClipInfo(string resourceName, string name)
    {
        public string resourceName = resourceName;
        public string name = name;
        public AudioClip? clip;
    }

    public Node? soundPlayerObj;
    public AudioSource? audioSource;
    public readonly Dictionary<string, AudioClipInfo> audioClips = [];
    public BGMPlayer? curBGMPlayer;
    public BGMPlayer? fadeOutBGMPlayer;

    public SoundPlayer() => audioClips.Add("magicCure", new AudioClipInfo("magicCure", "magicCure"));

    static World W => GameContext.World;

    AudioSource Source()
    {
        if (soundPlayerObj is { IsDestroyed: false } && audioSource is not null) return audioSource;
        soundPlayerObj = new Node("SoundPlayer");
        W.Root.Add(soundPlayerObj);
        audioSource = soundPlayerObj.AddComponent<AudioSource>();
        return audioSource;
    }

    public bool playSE(GameSetting.SEType sEType, float delayTime) => playSE((int)sEType, delayTime);

    /// <summary>Schedules effect <paramref name="sEType"/> after a delay of real time; false when it has no clip.</summary>
    public bool playSE(int sEType, float delayTime)
    {
        var clip = ResourceLoaderOrigin.GetSE(sEType);
        if (clip is null)
        {
            Debug.LogError("voicedata is null: SEType:" + SETypeName(sEType));
            return false;
        }
        var source = Source();
        W.DelayedCall(delayTime, () => source.PlayOneShot(clip), realTime: true);
        return true;
    }

    public bool playSEUpdate(GameSetting.SEType sEType, float delayTime) => playSEUpdate((int)sEType, delayTime);

    /// <summary>As <see cref="playSE(int, float)"/>, but cuts off whatever the shared source plays first.</summary>
    public bool playSEUpdate(int sEType, float delayTime)
    {
        if (soundPlayerObj is { IsDestroyed: false }) audioSource?.Stop();
        return playSE(sEType, delayTime);
    }

    public bool playSEVoice(AudioClip clip)
    {
        var source = Source();
        source.Stop();
        source.PlayOneShot(clip);
        return true;
    }

    /// <summary>Loads a character's voice and plays it when it arrives, stopping other sounds then if asked.</summary>
    public void CharaVoice(int charaId, string voiceType, bool otherStopFlag) =>
        ResourceLoaderOrigin.GetVoice(charaId, voiceType, clip =>
        {
            if (clip is null) return;
            if (otherStopFlag && soundPlayerObj is { IsDestroyed: false }) audioSource?.Stop();
            Source().PlayOneShot(clip);
        });

    /// <summary>
    /// A voice one time in <see cref="GameSetting.voiceProbabilityAtBattle"/>; the probability argument is kept for
    /// its callers and does not change the chance.
    /// </summary>
    public void CharaVoiceByProbabilityAtBattle(int charaId, string voiceType, int probability)
    {
        _ = probability;
        if (W.Random.Next(0, GameSetting.voiceProbabilityAtBattle) == 0) CharaVoice(charaId, voiceType, false);
    }

    public void AddSeVoice(string seName) => audioClips.Add(seName, new AudioClipInfo(seName, seName));

    static string SETypeName(int number) =>
        Enum.IsDefined(typeof(GameSetting.SEType), number) ? ((GameSetting.SEType)number).ToString() : number.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
