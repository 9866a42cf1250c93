using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Rokumen.Desktop;

/// <summary>
/// The sound card, fed from the game's mixer on the device's own thread: the device asks for samples as
/// it needs them, so sound keeps going when a frame runs long.
/// </summary>
public sealed unsafe class SdlAudio : IDisposable
{
    public const int SampleRate = 48000;

    readonly SDL_AudioStream* stream;
    readonly GCHandle self;
    readonly IAudioRenderer renderer;
    float[] buffer = new float[4096];

    SdlAudio(SDL_AudioStream* stream, GCHandle self, IAudioRenderer renderer)
    {
        this.stream = stream;
        this.self = self;
        this.renderer = renderer;
    }

    /// <summary>Opens the default output, or returns null (the game then runs silent) when there is none.</summary>
    public static SdlAudio? Open(IAudioRenderer renderer, Logger log)
    {
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            log.Warning($"No sound device ({SDL_GetError()}); the game runs silent.");
            return null;
        }
        var holder = new Holder();
        var self = GCHandle.Alloc(holder);
        var spec = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = 2, freq = SampleRate };
        var stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &spec, &Pull, GCHandle.ToIntPtr(self));
        if (stream is null)
        {
            self.Free();
            log.Warning($"The sound device could not be opened ({SDL_GetError()}); the game runs silent.");
            return null;
        }
        var audio = new SdlAudio(stream, self, renderer);
        holder.Audio = audio;
        SDL_ResumeAudioStreamDevice(stream);
        return audio;
    }

    sealed class Holder
    {
        public SdlAudio? Audio;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Pull(IntPtr user, SDL_AudioStream* stream, int additional, int total)
    {
        if (additional <= 0) return;
        var audio = ((Holder)GCHandle.FromIntPtr(user).Target!).Audio;
        if (audio is null) return;
        var count = additional / sizeof(float);
        count -= count % 2;
        if (audio.buffer.Length < count) audio.buffer = new float[count];
        var span = audio.buffer.AsSpan(0, count);
        try { audio.renderer.Render(span, SampleRate); }
        catch (Exception) { span.Clear(); }
        fixed (float* p = span) SDL_PutAudioStreamData(stream, (IntPtr)p, count * sizeof(float));
    }

    public void Dispose()
    {
        SDL_DestroyAudioStream(stream);
        self.Free();
    }
}
