/*
 * Checks that SdlEvents.MapKey turns an SDL key code and its modifiers into the engine's Key.
 */
using Rokumen.Engine;
using SDL;

namespace Rokumen.Desktop.Tests.Host;

public class KeyMapTests
{
    /// <summary>
    /// The modifier decides for letters: V is Paste with control or command but None alone. Return
    /// and keypad Enter share one result, either control key counts, and a key the games do not use
    /// gives None.
    /// </summary>
    [Theory]
    [InlineData(SDL_Keycode.SDLK_BACKSPACE, SDL_Keymod.SDL_KMOD_NONE, Key.Backspace)]
    [InlineData(SDL_Keycode.SDLK_RETURN, SDL_Keymod.SDL_KMOD_NONE, Key.Enter)]
    [InlineData(SDL_Keycode.SDLK_KP_ENTER, SDL_Keymod.SDL_KMOD_NONE, Key.Enter)]
    [InlineData(SDL_Keycode.SDLK_V, SDL_Keymod.SDL_KMOD_LCTRL, Key.Paste)]
    [InlineData(SDL_Keycode.SDLK_V, SDL_Keymod.SDL_KMOD_LGUI, Key.Paste)]  // the command key
    [InlineData(SDL_Keycode.SDLK_V, SDL_Keymod.SDL_KMOD_NONE, Key.None)]   // typed text arrives as text
    [InlineData(SDL_Keycode.SDLK_C, SDL_Keymod.SDL_KMOD_RCTRL, Key.Copy)]
    [InlineData(SDL_Keycode.SDLK_A, SDL_Keymod.SDL_KMOD_LCTRL, Key.SelectAll)]
    [InlineData(SDL_Keycode.SDLK_F5, SDL_Keymod.SDL_KMOD_NONE, Key.None)]
    public void Keys_map_to_the_games_keys(SDL_Keycode code, SDL_Keymod mod, Key expected) =>
        Assert.Equal(expected, SdlEvents.MapKey(code, mod));
}
