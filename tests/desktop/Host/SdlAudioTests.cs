/*
 * Checks that SdlAudio keeps pulling samples from an IAudioRenderer, using a constant tone that
 * records how it was called.
 */
using Rokumen.Engine;
using static SDL.SDL3;

namespace Rokumen.Desktop.Tests.Host;

public class SdlAudioTests
{
    sealed class Tone : IAudioRenderer
    {
        public int Calls;
        public int Rate;
        public bool Stereo = true;

        public void Render(Span<float> interleavedStereo, int sampleRate)
        {
            Rate = sampleRate;
            // Once one buffer has an odd length this stays false, so a later good call cannot hide
            // it.
            Stereo &= interleavedStereo.Length % 2 == 0;
            interleavedStereo.Fill(0.25f);
            // Counted last, so a test that sees the call also sees the fields written before it.
            Interlocked.Increment(ref Calls);
        }
    }

    [Fact]
    public void The_device_pulls_stereo_samples_from_the_games_mixer_on_its_own_thread()
    {
        // The dummy driver plays into nothing but pulls like a sound card, so no hardware is needed.
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "dummy");
        var tone = new Tone();
        using (var audio = SdlAudio.Open(tone, new Logger()))
        {
            Assert.NotNull(audio);
            // Three calls show repeated pulling; after five seconds the wait gives up and fails.
            Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref tone.Calls) >= 3, TimeSpan.FromSeconds(5)));
        }
        SDL_QuitSubSystem(SDL.SDL_InitFlags.SDL_INIT_AUDIO);
        Assert.Equal(SdlAudio.SampleRate, tone.Rate);
        Assert.True(tone.Stereo);
    }
}
