namespace Rokumen.Game;

/// <summary>Every kit button taps as it is pressed; the ways back and out have a softer sound of their own.</summary>
public sealed class ShellUiSounds : IUiSounds
{
    /// <summary>Controls that play their own sound (the story's page turn).</summary>
    public const string SilentName = "StoryTap";

    static readonly HashSet<string> BackCaptions = ["いいえ", "閉じる", "戻る", "キャンセル"];

    public void ButtonClicked(Button button)
    {
        if (button.Node.Name == SilentName) return;
        var back = BackCaptions.Contains(button.Text);
        Singleton<SoundPlayer>.instance.playSE(back ? GameSetting.SEType.Back : GameSetting.SEType.Tap, 0);
    }
}
