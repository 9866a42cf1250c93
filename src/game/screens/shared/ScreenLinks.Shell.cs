/*
 * Supplies the bodies behind PlayMusic, Voice, CloseFooter, SetStory and RepeatHighlight, handing
 * each call to a shell singleton or static member.
 */
namespace Rokumen.Game;

// The quest screens' calls into the shell's music, voices, footer, story viewer and effects.
public static partial class ScreenLinks
{
    static partial void Music(string bgmName) => BgmManager.Instance?.Play(bgmName);

    static partial void CharaVoice(int charaId, string voiceType) => Singleton<SoundPlayer>.instance.CharaVoice(charaId, voiceType, true);

    static partial void FooterClose(ref bool taken)
    {
        // Must be read before Close runs; a null or already destroyed footer gives false.
        taken = Footer.thisObject is { IsDestroyed: false };
        Footer.Close();
    }

    static partial void StoryField(int storyId) => Layout_Story.storyID = storyId;

    static partial void Highlight(Engine.Node image, float seconds)
    {
        // A node without a Picture component is skipped silently.
        if (image.GetComponent<Engine.Picture>() is { } picture) ImageEffect.SetEefectRoop(picture, seconds);
    }
}
