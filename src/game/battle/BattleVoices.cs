namespace Rokumen.Game;

/// <summary>The battle's voices and sound effects, played straight on the world's mixer when there is one.</summary>
public static class BattleVoices
{
    public const int SeWin = 2;
    public const int SeLose = 3;

    /// <summary>
    /// A character's voice one time in <see cref="GameSetting.voiceProbabilityAtBattle"/>, whoever calls: the
    /// battle's voices share the one chance.
    /// </summary>
    public static void ByChance(World world, int charaId, string voiceType)
    {
        if (world.Random.Next(GameSetting.voiceProbabilityAtBattle) != 0) return;
        Voice(world, charaId, voiceType);
    }

    /// <summary>Voices this battle started and that may still sound.</summary>
    static readonly List<Rokumen.Engine.Voice> playing = [];

    /// <summary>A character's voice; with <paramref name="otherStop"/> the voices still sounding stop when it starts.</summary>
    public static void Voice(World world, int charaId, string voiceType, bool otherStop = false)
    {
        var mixer = world.GetSystem<AudioMixer>();
        if (mixer is null) return;
        ResourceLoaderOrigin.GetVoice(charaId, voiceType, clip =>
        {
            if (clip is null) return;
            playing.RemoveAll(static v => !v.IsPlaying);
            if (otherStop)
            {
                foreach (var v in playing) v.Stop();
                playing.Clear();
            }
            playing.Add(mixer.Play(clip));
        });
    }

    /// <summary>
    /// Battle music through the game's music player, when it plays: a battle shown on the developers' page,
    /// with the main scene switched off, has none.
    /// </summary>
    public static void Music(string bgmName)
    {
        if (BgmManager.Instance is { IsActiveAndEnabled: true } bgm) bgm.Play(bgmName);
    }

    public static void StopMusic()
    {
        if (BgmManager.Instance is { IsActiveAndEnabled: true } bgm) bgm.Stop();
    }

    public static void Se(World world, int seType)
    {
        if (world.GetSystem<AudioMixer>() is not { } mixer) return;
        if (ResourceLoaderOrigin.GetSE(seType) is { } clip) mixer.Play(clip, 0.8f);
    }
}
