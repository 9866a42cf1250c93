using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Rokumen.Desktop;

/// <summary>
/// The native window with its OpenGL context and a Skia surface on the window's framebuffer, sized in
/// real pixels so that high-density displays stay sharp.
/// </summary>
public sealed unsafe class SdlWindow : IDisposable
{
    const int GlRgba8 = 0x8058;

    /// <summary>
    /// Bytes of textures and offscreen buffers the GPU context keeps for reuse once a frame no longer needs them.
    /// The drawing library's own default (256 MB) suits a card with memory of its own; with a software OpenGL
    /// every texture is held in the process's memory, beside the decoded picture it came from. A screen's pictures
    /// and those of the one before fit in this budget; a larger one only kept more of the screens gone by.
    /// </summary>
    public const long TextureBudget = 48L * 1024 * 1024;

    /// <summary>
    /// Bytes the drawing library keeps of pictures decoded from their files when drawn. Once on the GPU such a
    /// picture needs its pixels no more, so only a little is kept for pictures copied on the processor.
    /// </summary>
    public const long DecodedBudget = 8L * 1024 * 1024;

    /// <summary>
    /// Textures no frame has drawn for this long are let go, so that the pictures of screens long left do not sit
    /// in memory until the budget is full; a screen shown again uploads its pictures anew. Large blocks live in
    /// mappings of their own (<see cref="NativeHeap"/>), so what is let go goes back to the system.
    /// </summary>
    public static readonly TimeSpan TextureUnusedFor = TimeSpan.FromSeconds(5);

    readonly SDL_Window* window;
    readonly SDL_GLContextState* gl;
    readonly GRGlInterface glInterface;
    readonly GRContext gpu;
    GRBackendRenderTarget? target;
    SKSurface? surface;
    long lastPurge = System.Diagnostics.Stopwatch.GetTimestamp();

    SdlWindow(SDL_Window* window, SDL_GLContextState* gl, GRGlInterface glInterface, GRContext gpu)
    {
        this.window = window;
        this.gl = gl;
        this.glInterface = glInterface;
        this.gpu = gpu;
        Id = SDL_GetWindowID(window);
    }

    internal SDL_Window* Handle => window;

    public SDL_WindowID Id { get; }

    /// <summary>Window size in pixels (not points).</summary>
    public int PixelWidth { get; private set; }

    public int PixelHeight { get; private set; }

    /// <summary>Pixels per window point, for turning pointer positions into pixels.</summary>
    public float PixelDensity => SDL_GetWindowPixelDensity(window) is > 0 and var d ? d : 1f;

    /// <summary>The GPU's description, for the debug log.</summary>
    public string Renderer { get; private set; } = "";

    /// <summary>Opens the window; on failure, returns null with one sentence saying what to do.</summary>
    public static SdlWindow? Open(string title, DisplaySize size, out string? problem)
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_RED_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_GREEN_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_BLUE_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);

        var flags = SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        var window = SDL_CreateWindow(title, size.Width, size.Height, flags);
        if (window is null)
        {
            problem = $"The game window could not be opened ({SDL_GetError()}): install the OpenGL and X libraries (./play does it on Debian) and start again.";
            return null;
        }
        SDL_SetWindowMinimumSize(window, 320, 180);
        var gl = SDL_GL_CreateContext(window);
        if (gl is null)
        {
            problem = $"No OpenGL is available ({SDL_GetError()}): install the system's OpenGL drivers (on Debian: apt-get install libgl1 libegl1 libgl1-mesa-dri) and start again.";
            SDL_DestroyWindow(window);
            return null;
        }
        SDL_GL_MakeCurrent(window, gl);
        // Wait for the display where it can; the frame pacer covers drivers that do not.
        SDL_GL_SetSwapInterval(1);

        // GLX answers every name with some address, and Skia calls the EGL ones it is given, so those are
        // offered only where the context really is EGL.
        var egl = SDL_GetCurrentVideoDriver() == "wayland";
        var glInterface = GRGlInterface.Create(name =>
            !egl && name.StartsWith("egl", StringComparison.Ordinal) ? IntPtr.Zero : SDL_GL_GetProcAddress(name));
        var gpu = glInterface is null ? null : GRContext.CreateGl(glInterface);
        if (gpu is null)
        {
            problem = "The OpenGL driver is too old to draw the game: install the system's current OpenGL drivers (on Debian: apt-get install libgl1-mesa-dri) and start again.";
            glInterface?.Dispose();
            SDL_GL_DestroyContext(gl);
            SDL_DestroyWindow(window);
            return null;
        }
        gpu.SetResourceCacheLimit(TextureBudget);
        SKGraphics.SetResourceCacheTotalByteLimit(DecodedBudget);
        var result = new SdlWindow(window, gl, glInterface!, gpu) { Renderer = ReadRenderer() };
        SDL_ShowWindow(window);
        result.Resize();
        problem = null;
        return result;
    }

    static string ReadRenderer()
    {
        var getString = (delegate* unmanaged<uint, byte*>)SDL_GL_GetProcAddress("glGetString");
        if (getString is null) return "";
        const uint GlRenderer = 0x1F01;
        const uint GlVersion = 0x1F02;
        return $"{PtrToStringUTF8(getString(GlRenderer))} ({PtrToStringUTF8(getString(GlVersion))})";
    }

    /// <summary>Bytes of textures and buffers the GPU context holds now, in use or kept for reuse.</summary>
    public long TextureBytes
    {
        get
        {
            gpu.GetResourceCacheUsage(out _, out var bytes);
            return bytes;
        }
    }

    /// <summary>Whether a buffer swap waits for the display; off for measuring how fast frames can go.</summary>
    public void SetVsync(bool on) => SDL_GL_SetSwapInterval(on ? 1 : 0);

    /// <summary>Waits until the GPU has drawn everything sent so far, so a frame's time includes its drawing.</summary>
    public void Finish()
    {
        gpu.Flush();
        var finish = (delegate* unmanaged<void>)SDL_GL_GetProcAddress("glFinish");
        if (finish is not null) finish();
    }

    /// <summary>Takes the window's present pixel size; the surface is remade when it changed.</summary>
    public void Resize()
    {
        int w, h;
        SDL_GetWindowSizeInPixels(window, &w, &h);
        if (surface is not null && w == PixelWidth && h == PixelHeight) return;
        PixelWidth = Math.Max(1, w);
        PixelHeight = Math.Max(1, h);
        surface?.Dispose();
        target?.Dispose();
        target = new GRBackendRenderTarget(PixelWidth, PixelHeight, 0, 8, new GRGlFramebufferInfo(0, GlRgba8));
        surface = SKSurface.Create(gpu, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
    }

    /// <summary>The canvas for this frame, covering the whole window in pixels.</summary>
    public SKCanvas Canvas => surface!.Canvas;

    /// <summary>Sends the frame to the GPU and shows it.</summary>
    public void Present()
    {
        gpu.Flush();
        SDL_GL_SwapWindow(window);
        if (System.Diagnostics.Stopwatch.GetElapsedTime(lastPurge).TotalSeconds < 1) return;
        lastPurge = System.Diagnostics.Stopwatch.GetTimestamp();
        gpu.PurgeUnusedResources((long)TextureUnusedFor.TotalMilliseconds);
    }

    public void Dispose()
    {
        surface?.Dispose();
        target?.Dispose();
        gpu.Dispose();
        glInterface.Dispose();
        SDL_GL_DestroyContext(gl);
        SDL_DestroyWindow(window);
    }
}
