/*
 * Turns the settings of an instrument line into a Patch with one layer, and each further line into
 * a copy of that patch with one more layer at the end.
 */
namespace Rokumen.Synth;

/// <summary>Reads instrument lines: "instrument NAME settings" and "+ settings" for each further layer.</summary>
internal static class PatchReader
{
    public static Patch Read(string name, KeyValues settings)
    {
        double volume = settings.Number("volume", 1, 0, 10);
        double reverb = settings.Number("reverb", 0, 0, 4);
        double echo = settings.Number("echo", 0, 0, 4);
        double gate = settings.Number("gate", 1, 0.05, 4);
        double transpose = settings.Number("transpose", 0, -48, 48);
        double glide = settings.Number("glide", 0, 0, 2);
        var layer = Layer.Read(settings, notePitched: true);
        // Has to come after Layer.Read, which takes its words from the same settings.
        settings.EnsureAllRead("instrument");
        return new Patch(name, [layer]) { Volume = volume, ReverbSend = reverb, EchoSend = echo, GateFraction = gate, Transpose = transpose, Glide = glide };
    }

    public static Patch AddLayer(Patch patch, KeyValues settings)
    {
        var layer = Layer.Read(settings, notePitched: true);
        settings.EnsureAllRead("layer");
        // The given patch is left as it was, so the caller must keep the returned one.
        return patch with { Layers = [.. patch.Layers, layer] };
    }
}
