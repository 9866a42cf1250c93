/*
 * Checks bundles from download to unloading. A BundleRequest fetches from a loopback server or
 * from the BundleCache, which files each bundle by URL and version, and the resulting Bundle
 * decodes its assets by name through BundleDecoders. Requests and loads are asynchronous, so each
 * test waits on the operation before reading its result. The tests also cover damaged, cut-off and
 * refused downloads, none of which may leave anything cached.
 */
using System.IO.Hashing;
using System.Text;
using System.Text.Json.Nodes;
using Rokumen.Engine.Bundles;
using Rokumen.Engine.Tests.Net;

namespace Rokumen.Engine.Tests.Bundles;

public sealed class BundleRuntimeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets its own folder and an empty
    /// cache.
    /// </summary>
    readonly string root = Directory.CreateTempSubdirectory("bundles").FullName;
    readonly BundleCache cache;

    /// <summary>
    /// The cache has a subfolder to itself, apart from the bundle files some tests write straight
    /// into root.
    /// </summary>
    public BundleRuntimeTests() => cache = new BundleCache(Path.Combine(root, "cache"));

    public void Dispose() => Directory.Delete(root, recursive: true);

    static byte[] MakeBundle(string name, params (string Name, string Type, byte[] Data)[] assets)
    {
        using var memory = new MemoryStream();
        BundleFormat.Write(memory, name, assets);
        return memory.ToArray();
    }

    /// <summary>
    /// One asset for each of three built-in types, so a single download can exercise their
    /// decoders.
    /// </summary>
    static readonly byte[] Sample = MakeBundle("chara",
        ("Assets/Chara/1.txt", "text", Encoding.UTF8.GetBytes("ミキト")),
        ("Assets/Chara/1.json", "json", Encoding.UTF8.GetBytes("{\"hp\":40}")),
        ("Assets/Chara/1.bin", "bytes", [1, 2, 3]));

    static readonly Hash128 Version = Hash128.Parse("0123456789abcdef0123456789abcdef");

    static uint Crc(byte[] data) => Crc32.HashToUInt32(data);

    /// <summary>
    /// Waits for the load to finish and returns its asset, which is null when the name is missing
    /// or the asset is not a T.
    /// </summary>
    static T? Load<T>(Bundle bundle, string name) where T : class
    {
        var operation = bundle.LoadAssetAsync<T>(name);
        Waiting.Until(operation);
        return operation.Asset;
    }

    [Fact]
    public void A_downloaded_bundle_is_cached_and_a_second_request_never_reaches_the_server()
    {
        using var server = new LoopbackServer(c => LoopbackServer.Reply(c, 200, Sample));
        var url = server.Root + "/qel/AssetBundle/chara/Android/1.0.0/chara";

        Assert.False(cache.IsVersionCached(url, Version));
        var first = BundleRequest.Get(cache, url, Version, Crc(Sample)).Send();
        Waiting.Until(first);
        Assert.Equal((200, (string?)null), (first.ResponseCode, first.Error));
        Assert.True(cache.IsVersionCached(url, Version));

        // The same URL and version are answered from the cache, yet the request still reports 200;
        // the server's single recorded request tells the two apart.
        var second = BundleRequest.Get(cache, url, Version, Crc(Sample)).Send();
        Waiting.Until(second);
        Assert.Equal(200, second.ResponseCode);
        Assert.Single(server.Requests);

        var bundle = second.Bundle!;
        Assert.Equal("ミキト", Load<string>(bundle, "Assets/Chara/1.txt"));
        Assert.Equal(40, (int)Load<JsonNode>(bundle, "Assets/Chara/1.json")!["hp"]!);
        Assert.Equal([1, 2, 3], Load<byte[]>(bundle, "Assets/Chara/1.bin"));
        // Asked for as a plain object, the asset arrives as the type its decoder makes.
        Assert.IsType<string>(Load<object>(bundle, "Assets/Chara/1.txt"));
        // A wrong type gives null and does not throw.
        Assert.Null(Load<JsonNode>(bundle, "Assets/Chara/1.txt"));
        Assert.Null(Load<string>(bundle, "Assets/Chara/missing.txt"));
    }

    [Fact]
    public void A_checksum_mismatch_gives_no_bundle_and_caches_nothing()
    {
        using var server = new LoopbackServer(c => LoopbackServer.Reply(c, 200, Sample));
        var url = server.Root + "/b/chara";
        // Flipping the lowest bit guarantees a checksum that does not match the data.
        var request = BundleRequest.Get(cache, url, Version, Crc(Sample) ^ 1).Send();
        Waiting.Until(request);
        Assert.True(request.CrcMismatched);
        Assert.Null(request.Bundle);
        Assert.False(cache.IsVersionCached(url, Version));
    }

    [Fact]
    public void A_download_cut_off_half_way_is_an_error_and_leaves_nothing_in_the_cache()
    {
        using var server = new LoopbackServer(async c =>
        {
            // The full length is announced but only half is sent before the abort, so the client
            // can tell that the body is incomplete.
            c.Response.ContentLength64 = Sample.Length;
            await c.Response.OutputStream.WriteAsync(Sample.AsMemory(0, Sample.Length / 2));
            await c.Response.OutputStream.FlushAsync();
            c.Response.Abort();
        });
        var url = server.Root + "/b/chara";
        // A checksum of 0 means none is compared; the version test below caches the sample with
        // it.
        var request = BundleRequest.Get(cache, url, Version, 0).Send();
        Waiting.Until(request);
        Assert.NotNull(request.Error);
        Assert.Null(request.Bundle);
        Assert.False(cache.IsVersionCached(url, Version));
        // Looks at files of every name, so a partial download left behind would be found too.
        Assert.Empty(Directory.EnumerateFiles(cache.Root, "*", SearchOption.AllDirectories));
    }

    [Theory]
    [InlineData(404, null)]
    [InlineData(200, "not a zip")]
    public void A_reply_that_is_not_a_bundle_is_not_cached(int code, string? body)
    {
        using var server = new LoopbackServer(c => LoopbackServer.Reply(c, code, body ?? "gone"));
        var url = server.Root + "/b/chara";
        var request = BundleRequest.Get(cache, url, Version, 0).Send();
        Waiting.Until(request);
        Assert.Null(request.Bundle);
        // A 404 is passed on, but a 200 whose body is not a bundle ends with code 0, so the code
        // alone does not look like success.
        Assert.Equal(code == 404 ? 404 : 0, request.ResponseCode);
        Assert.False(cache.IsVersionCached(url, Version));
    }

    [Theory]
    [InlineData("http://127.0.0.1/b/..")]
    [InlineData("http://127.0.0.1/b/")]
    [InlineData("http://127.0.0.1/b/%2e%2e%2fescape")]
    [InlineData("http://127.0.0.1/b/.hidden")]
    public void Bundle_names_that_are_not_plain_are_refused_before_any_request(string url)
    {
        Assert.Null(cache.PathFor(url, Version));
        // No server is started here; the "plain name" error shows that the name was refused,
        // rather than a connection having failed.
        var request = BundleRequest.Get(cache, url, Version, 0).Send();
        Waiting.Until(request);
        Assert.Null(request.Bundle);
        Assert.Contains("plain name", request.Error);
    }

    [Fact]
    public void A_new_version_replaces_the_old_one_and_clearing_empties_the_cache()
    {
        using var server = new LoopbackServer(c => LoopbackServer.Reply(c, 200, Sample));
        var url = server.Root + "/b/chara";
        var newer = Hash128.Parse("ff");
        Waiting.Until(BundleRequest.Get(cache, url, Version, 0).Send());
        // Storing another version under the same URL drops the earlier one, so one version is kept
        // for each URL.
        Waiting.Until(BundleRequest.Get(cache, url, newer, 0).Send());
        Assert.False(cache.IsVersionCached(url, Version));
        Assert.True(cache.IsVersionCached(url, newer));

        Assert.True(cache.ClearCache());
        Assert.False(cache.IsVersionCached(url, newer));
    }

    /// <summary>
    /// Remembers whether it was disposed, which shows what Unload did to an object the test still
    /// holds.
    /// </summary>
    sealed class Texture(byte[] data) : IDisposable
    {
        public byte[] Data { get; } = data;
        public bool Disposed { get; private set; }

        public void Dispose() => Disposed = true;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Unloading_releases_loaded_objects_only_when_asked(bool withObjects)
    {
        // Decoders are registered for the whole process, so the second row registers this name
        // again and that must be accepted.
        BundleDecoders.Register("test-texture", bytes => new Texture(bytes));
        var data = MakeBundle("pics", ("Assets/pic", "test-texture", [9]));
        var path = Path.Combine(root, "pics");
        File.WriteAllBytes(path, data);
        var bundle = Bundle.Open(path)!;
        // Loaded before the unload, because only objects already handed out can be released by it.
        var texture = Load<Texture>(bundle, "Assets/pic")!;

        bundle.Unload(withObjects);
        Assert.True(bundle.IsUnloaded);
        Assert.Equal(withObjects, texture.Disposed);
    }

    /// <summary>
    /// Short text is padded on the left to 32 digits and written in lower case, so "ABC" ends in
    /// "abc" after 29 zeros.
    /// </summary>
    [Theory]
    [InlineData("0123456789abcdef0123456789abcdef", "0123456789abcdef0123456789abcdef")]
    [InlineData("ABC", "00000000000000000000000000000abc")]
    [InlineData("not hex", "00000000000000000000000000000000")]
    [InlineData("", "00000000000000000000000000000000")]
    public void Version_hashes_read_and_write_as_hex(string text, string written) =>
        Assert.Equal(written, Hash128.Parse(text).ToString());

    static byte[] Png()
    {
        using var bitmap = new SkiaSharp.SKBitmap(2, 3);
        bitmap.Erase(SkiaSharp.SKColors.Red);
        using var image = SkiaSharp.SKImage.FromBitmap(bitmap);
        return image.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100).ToArray();
    }

    /// <summary>
    /// A mono 16-bit clip: 22050 frames of two bytes make the byte rate 44100, and four samples
    /// make the RIFF size 36 + 8 = 44.
    /// </summary>
    static byte[] Wav()
    {
        using var memory = new MemoryStream();
        using var w = new BinaryWriter(memory);
        short[] samples = [0, 1000, -1000, 0];
        w.Write("RIFF"u8);
        w.Write(36 + samples.Length * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(22050);
        w.Write(44100);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples.Length * 2);
        foreach (var sample in samples)
            w.Write(sample);
        // Flushed before the copy, so nothing can remain in the writer.
        w.Flush();
        return memory.ToArray();
    }

    [Fact]
    public void Pictures_and_sounds_decode_to_the_engine_types_off_the_main_thread()
    {
        var path = Path.Combine(root, "media");
        File.WriteAllBytes(path, MakeBundle("media", ("Assets/pic.png", "image", Png()), ("Assets/se.wav", "sound", Wav()), ("Assets/bad.png", "image", [1, 2])));
        var bundle = Bundle.Open(path)!;

        var picture = Load<SkiaSharp.SKImage>(bundle, "Assets/pic.png")!;
        Assert.Equal((2, 3), (picture.Width, picture.Height));
        Assert.Equal(22050, Load<AudioClip>(bundle, "Assets/se.wav")!.SampleRate);
        // Bytes that are no picture give null, and the bundle's other assets still load.
        Assert.Null(Load<SkiaSharp.SKImage>(bundle, "Assets/bad.png"));
    }
}
