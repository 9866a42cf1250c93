/*
 * Drains SDL's event queue on each Pump and turns what it finds into pointer, text, composition
 * and key events pushed to the InputQueue. Closing and resizing bypass that queue: they only raise
 * flags for the caller to read. Mouse positions pass through ToDisplay, which depends on Box, so
 * Box has to match the window's present size before the next Pump. Event types without a case are
 * dropped.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Rokumen.Desktop;

/// <summary>
/// Turns the window system's events into the game's input. Every event is queued, so a press and a
/// release inside one frame still make a click.
/// </summary>
public sealed unsafe class SdlEvents(SdlWindow window, InputQueue input)
{
    /// <summary>Where the game's display sits in the window; set by the host after each resize.</summary>
    public Letterbox Box { get; set; }

    /// <summary>
    /// Nothing here sets this back to false, so once a close is seen every later Pump returns false
    /// too.
    /// </summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Only raised here; the reader clears it. Several size events in one Pump therefore end as a
    /// single flag.
    /// </summary>
    public bool Resized { get; set; }

    /// <summary>Takes every waiting event; returns false when the window was closed.</summary>
    public bool Pump()
    {
        SDL_Event e;
        while (SDL_PollEvent(&e)) Handle(&e);
        return !QuitRequested;
    }

    void Handle(SDL_Event* e)
    {
        switch ((SDL_EventType)e->type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                QuitRequested = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
            case SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
            // A move to a display with another scale can change the pixel density without the user
            // resizing anything, so it counts as a resize.
            case SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
                Resized = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE:
                // SDL's leave event carries no position, so the queue's own pointer position is
                // sent along.
                input.Push(new PointerEvent(PointerAction.Leave, input.PointerPixel));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                input.Push(new PointerEvent(PointerAction.Move, ToDisplay(e->motion.x, e->motion.y)));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN:
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                {
                    var b = e->button;
                    var action = (SDL_EventType)e->type == SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN ? PointerAction.Down : PointerAction.Up;
                    // Buttons from 0: left, middle, right.
                    input.Push(new PointerEvent(action, ToDisplay(b.x, b.y), b.button - 1));
                    break;
                }
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                {
                    var w = e->wheel;
                    // With reversed scrolling SDL reports negated amounts; a flipped y of -1 goes
                    // out as 1.
                    var flip = w.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -1 : 1;
                    input.Push(new PointerEvent(PointerAction.Wheel, ToDisplay(w.mouse_x, w.mouse_y), 0, new Vector2(w.x * flip, w.y * flip)));
                    break;
                }
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                {
                    // The bytes belong to SDL, so they are copied into a managed string before the
                    // event is reused.
                    var text = Marshal.PtrToStringUTF8((IntPtr)e->text.text) ?? "";
                    if (text.Length > 0) input.Push(new TextEvent(text));
                    break;
                }
            case SDL_EventType.SDL_EVENT_TEXT_EDITING:
                {
                    var text = Marshal.PtrToStringUTF8((IntPtr)e->edit.text) ?? "";
                    // Empty text is pushed here, unlike above, because it tells that the
                    // composition was cleared. SDL gives a start of -1 when it is unset, which
                    // becomes 0.
                    input.Push(new CompositionEvent(text, Math.Max(0, e->edit.start)));
                    break;
                }
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
            case SDL_EventType.SDL_EVENT_KEY_UP:
                {
                    var k = e->key;
                    var key = MapKey(k.key, k.mod);
                    if (key != Key.None) input.Push(new KeyEvent(key, k.down));
                    break;
                }
        }
    }

    Vector2 ToDisplay(float x, float y)
    {
        // SDL reports the mouse in window points: at density 2, point (100, 50) becomes pixel
        // (200, 100) before Box maps it.
        var density = window.PixelDensity;
        return Box.ToDisplay(new Vector2(x * density, y * density));
    }

    internal static Key MapKey(SDL_Keycode code, SDL_Keymod mod)
    {
        // The masks cover the left and right keys, and either Ctrl or GUI will do. Without one, V,
        // C and A map to None and reach the game only as typed text.
        var command = (mod & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI)) != 0;
        return code switch
        {
            SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
            SDL_Keycode.SDLK_DELETE => Key.Delete,
            SDL_Keycode.SDLK_LEFT => Key.Left,
            SDL_Keycode.SDLK_RIGHT => Key.Right,
            SDL_Keycode.SDLK_HOME => Key.Home,
            SDL_Keycode.SDLK_END => Key.End,
            SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
            SDL_Keycode.SDLK_ESCAPE => Key.Escape,
            SDL_Keycode.SDLK_TAB => Key.Tab,
            SDL_Keycode.SDLK_PASTE => Key.Paste,
            SDL_Keycode.SDLK_COPY => Key.Copy,
            SDL_Keycode.SDLK_V when command => Key.Paste,
            SDL_Keycode.SDLK_C when command => Key.Copy,
            SDL_Keycode.SDLK_A when command => Key.SelectAll,
            _ => Key.None,
        };
    }
}
