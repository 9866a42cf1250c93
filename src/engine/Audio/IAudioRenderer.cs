namespace Rokumen.Engine;

/// <summary>What the host's audio device pulls from: interleaved stereo float samples, on the device's own thread.</summary>
public interface IAudioRenderer
{
    void Render(Span<float> interleavedStereo, int sampleRate);
}
