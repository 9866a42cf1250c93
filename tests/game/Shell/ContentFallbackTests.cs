using Rokumen.Engine;
using SkiaSharp;

namespace Rokumen.Game.Tests.Shell;

/// <summary>What the content loader gives when a bundle cannot give a piece: nothing of the app's own in its place.</summary>
public class ContentFallbackTests
{
    [Fact]
    public void A_failed_load_yields_nothing_and_a_battle_picture_is_asked_for_again() =>
        Isolated.Run(typeof(ContentFallbackTests), nameof(Failed));

    static void Failed()
    {
        // The app's folder holds what the loader once put in for missing content: a character index with its
        // figure, a first background, a built-in voice and a standing figure.
        var png = Png();
        var files = new Files(new()
        {
            ["Data/CharacterPictures"] = "{\"31\":\"characters/31-new\"}"u8.ToArray(),
            ["characters/31-new"] = png,
            ["backgrounds/1"] = png,
            ["characters/1-mikito@smile"] = png,
            ["Audio/Voice/CharaVoice/1/1_select"] = MusicTests.Wav(0.0125f),
        });
        var world = new World();
        var log = new MemoryLogSink();
        world.Log.Sinks.Add(log);
        world.SetService<IResources>(files);
        world.SetService<IPreferences>(new FilePreferences(Path.Combine(Path.GetTempPath(), "rokumen-test-" + Guid.NewGuid().ToString("N"), "prefs")));
        GameContext.Attach(world, new GameSettings());
        UserData.SetUserName("ろくめん団長");

        // No bundle can be had: every request fails.
        var got = new List<object?>();
        ResourceLoaderOrigin.GetBattleCharaImage(31, i => got.Add(i));
        ResourceLoaderOrigin.GetBattleCharaImage(31, i => got.Add(i));
        ResourceLoaderOrigin.GetBackGroundImage(5, i => got.Add(i));
        ResourceLoaderOrigin.GetVoice(1, "select", c => got.Add(c));
        ResourceLoaderOrigin.GetVoice(1, "select", c => got.Add(c));
        ResourceLoaderOrigin.GetStandingImage("mikito", "smile", i => got.Add(i));
        for (var i = 0; i < 10 && got.Count < 6; i++) world.Step(1 / 60f);

        Assert.Equal(6, got.Count);
        Assert.All(got, Assert.Null);
        int Loads(string asset) => log.Lines.Count(l => l.Message == "assetName:" + ResourceLoaderOrigin.Prefix + asset);
        // A battle picture is loaded again on the next request; a voice that failed stays silent without a new load.
        Assert.Equal((2, 1, 0), (Loads("BattleChara/31.png"), Loads("Audio/Voice/CharaVoice/1/1_select.wav"), ResourceLoaderOrigin.backGroundDic.Count));
    }

    static byte[] Png()
    {
        using var bitmap = new SKBitmap(4, 4);
        bitmap.Erase(SKColors.Magenta);
        return bitmap.Encode(SKEncodedImageFormat.Png, 100).ToArray();
    }

    sealed class Files(Dictionary<string, byte[]> files) : IResources
    {
        public byte[]? Load(string path, out string extension)
        {
            extension = "";
            return files.GetValueOrDefault(path);
        }

        public bool Exists(string path) => files.ContainsKey(path);
    }
}
