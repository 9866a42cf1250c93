using Rokumen.Engine;

namespace Rokumen.Game;

/// <summary>Plays a sound effect of the game's numbering on the world's mixer; a missing effect only logs.</summary>
public static class ScreenSound
{
    public static void Play(World world, GameSetting.SEType type)
    {
        if (UserData.GetMUTOFlag()) return;
        if (world.TryGetService<AudioMixer>() is not { } mixer) return;
        if (ResourceLoaderOrigin.GetSE((int)type) is not { } clip)
        {
            Debug.Log("no sound effect " + (int)type);
            return;
        }
        mixer.Play(clip);
    }
}
