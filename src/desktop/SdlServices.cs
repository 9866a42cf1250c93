using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Rokumen.Desktop;

/// <summary>The system clipboard, through the window system.</summary>
public sealed class SdlClipboard : IClipboard
{
    public string GetText() => SDL_GetClipboardText() ?? "";

    public void SetText(string text) => SDL_SetClipboardText(text ?? "");
}

/// <summary>Opens pages in the user's browser.</summary>
public sealed class SdlUrlOpener(Logger log) : IUrlOpener
{
    public void Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            log.Warning($"Not opening '{url}': only web pages are opened.");
            return;
        }
        if (!SDL_OpenURL(uri.AbsoluteUri)) log.Warning($"The browser could not be opened for {uri.AbsoluteUri}: {SDL_GetError()}");
    }
}

/// <summary>Shows or hides the system's pointer while it is over the window.</summary>
public sealed class SdlSystemPointer(Logger log) : ISystemPointer
{
    bool shown = true;

    public bool Shown
    {
        get => shown;
        set
        {
            if (value == shown) return;
            if (value ? SDL_ShowCursor() : SDL_HideCursor()) shown = value;
            else log.Warning($"The system's pointer could not be {(value ? "shown" : "hidden")}: {SDL_GetError()}");
        }
    }
}

/// <summary>Text entry and the input method's window, placed over the field being typed into.</summary>
public sealed unsafe class SdlTextInput(SdlWindow window, Func<Letterbox> letterbox) : ITextInput
{
    public bool Active { get; private set; }

    public void Start(float x, float y, float width, float height)
    {
        // Display pixels to window points, which is what the input method is placed in.
        var box = letterbox();
        var density = window.PixelDensity;
        var rect = new SDL_Rect
        {
            x = (int)((x + box.X) / density),
            y = (int)((y + box.Y) / density),
            w = Math.Max(1, (int)(width / density)),
            h = Math.Max(1, (int)(height / density)),
        };
        SDL_SetTextInputArea(window.Handle, &rect, 0);
        if (!Active) SDL_StartTextInput(window.Handle);
        Active = true;
    }

    public void Stop()
    {
        if (!Active) return;
        SDL_StopTextInput(window.Handle);
        Active = false;
    }
}

/// <summary>What the game may know of the computer: no more than the system freely tells.</summary>
public sealed class DesktopDeviceInfo : IDeviceInfo
{
    public DesktopDeviceInfo(string dataDirectory)
    {
        UniqueIdentifier = ReadOrMakeIdentifier(Path.Combine(dataDirectory, "device-id"));
    }

    /// <summary>A random identifier made on the first start and kept in the data folder, so it names this install only.</summary>
    public string UniqueIdentifier { get; }

    public string OperatingSystem => RuntimeInformation.OSDescription;

    public string ProcessorType => $"{RuntimeInformation.ProcessArchitecture} × {Environment.ProcessorCount}";

    public int SystemMemoryMB => (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    public string Model => "PC";

    public string Name => Environment.MachineName;

    public string DeviceType => "Desktop";

    public int NetworkReachability => 2;

    public string Platform => global::System.OperatingSystem.IsLinux() ? "Linux"
        : global::System.OperatingSystem.IsWindows() ? "Windows"
        : global::System.OperatingSystem.IsMacOS() ? "macOS" : RuntimeInformation.OSDescription;

    static string ReadOrMakeIdentifier(string path)
    {
        try
        {
            var text = File.Exists(path) ? File.ReadAllText(path).Trim() : "";
            if (Guid.TryParseExact(text, "N", out _)) return text;
        }
        catch (IOException) { }
        var id = Guid.NewGuid().ToString("N");
        try { AtomicFile.WriteAllText(path, id); }
        catch (IOException) { }
        return id;
    }
}
