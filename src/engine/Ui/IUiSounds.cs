namespace Rokumen.Engine;

/// <summary>The sounds controls make; the game registers one as a world service, and without it controls are silent.</summary>
public interface IUiSounds
{
    void ButtonClicked(Button button);
}
