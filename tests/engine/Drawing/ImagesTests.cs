/*
 * Checks how Images loads, caches and hands over pictures. Load takes a key, a function that
 * yields bytes and a callback. Decoding happens on another thread, and the callback arrives while
 * the world is stepped, so the tests alternate a short sleep with a step until the result is there
 * or a limit is reached. Other tests cover the cache's budget, pictures kept in encoded form and
 * pictures named by resource path.
 */
using SkiaSharp;

namespace Rokumen.Engine.Tests.Drawing;

public class ImagesTests
{
    static byte[] Encoded(SKEncodedImageFormat format)
    {
        using var image = Stage.Disc(32);
        using var data = image.Encode(format, 90);
        return data.ToArray();
    }

    [Theory]
    [InlineData(SKEncodedImageFormat.Png)]
    [InlineData(SKEncodedImageFormat.Jpeg)]
    [InlineData(SKEncodedImageFormat.Webp)]
    public void Images_decode_off_the_main_thread_and_arrive_between_frames(SKEncodedImageFormat format)
    {
        var world = new World();
        var images = Images.Of(world);
        var bytes = Encoded(format);
        var got = new List<SKImage?>();
        var decodeThreads = new List<int>();
        // Notes the thread that asks for the bytes. The second request for the same key comes
        // while the first is pending and must share its result, so its own function is not called.
        images.Load("disc", () => { decodeThreads.Add(Environment.CurrentManagedThreadId); return bytes; }, got.Add);
        images.Load("disc", () => bytes, got.Add);
        Assert.Empty(got);
        // The sleep gives the worker time and the step delivers finished pictures. The deadline of
        // 30 seconds only bounds a failure, as the loop ends once both callbacks have run.
        for (var deadline = Environment.TickCount64 + 30_000; got.Count < 2 && Environment.TickCount64 < deadline;)
        {
            Thread.Sleep(5);
            world.Step(1 / 60f);
        }
        Assert.Equal(2, got.Count);
        Assert.Single(decodeThreads); // two requests, one decode
        Assert.NotEqual(Environment.CurrentManagedThreadId, decodeThreads[0]);
        Assert.Equal(32, got[0]!.Width);
        Assert.Same(got[0], got[1]);

        SKImage? again = null;
        // For a cached key the callback runs inside Load, with no step, and the function that
        // would read the bytes is not called.
        images.Load("disc", () => throw new InvalidOperationException("cached: not read again"), i => again = i);
        Assert.Same(got[0], again);
    }

    [Fact]
    public void Bytes_that_are_no_image_hand_over_null_and_are_logged()
    {
        var log = new List<string>();
        var world = new World();
        world.Log.Sinks.Add(new ListSink(log));
        var images = Images.Of(world);
        var done = false;
        // Starts as a real image, so the null asserted later must have come from the callback. The
        // flag tells a delivered null from no delivery.
        SKImage? result = Stage.Disc(4);
        images.Load("broken.png", () => [1, 2, 3, 4], i => { result = i; done = true; });
        for (var deadline = Environment.TickCount64 + 30_000; !done && Environment.TickCount64 < deadline;)
        {
            Thread.Sleep(5);
            world.Step(1 / 60f);
        }
        Assert.True(done);
        Assert.Null(result);
        Assert.Contains(log, l => l.Contains("broken.png"));
    }

    [Fact]
    public void The_cache_lets_the_least_recently_used_go_first()
    {
        // Room for exactly three discs of 32 by 32 at 4 bytes a pixel, 12288 bytes, so the fourth
        // forces one out.
        var images = new Images { Budget = 3 * 32 * 32 * 4 };
        foreach (var key in new[] { "a", "b", "c" }) images.Put(key, Stage.Disc(32));
        // This lookup is also a use: it makes "a" newer than "b", and "b" is then the one to go
        // when "d" arrives.
        Assert.NotNull(images.Cached("a"));
        images.Put("d", Stage.Disc(32));
        Assert.Null(images.Cached("b"));
        Assert.NotNull(images.Cached("a"));
        Assert.NotNull(images.Cached("d"));
    }

    [Fact]
    public void A_picture_kept_as_its_file_draws_as_decoded_and_costs_its_file_in_the_cache()
    {
        var world = new World();
        var images = Images.Of(world);
        var bytes = Encoded(SKEncodedImageFormat.Png);
        SKImage? kept = null;
        images.Load("disc", () => bytes, i => kept = i, decodeWhenDrawn: true);
        for (var i = 0; i < 200 && kept is null; i++)
        {
            Thread.Sleep(5);
            world.Step(1 / 60f);
        }
        Assert.NotNull(kept);
        // Lazy means that the image still holds its encoded file and is decoded only when drawn.
        // The plain Decode below gives the opposite.
        Assert.True(kept.IsLazyGenerated);
        using var decoded = Images.Decode(bytes)!;
        Assert.False(decoded.IsLazyGenerated);
        Assert.Equal(Pixels(decoded), Pixels(kept));

        // Its file's bytes count against the budget, not its pixels: it does not push decoded pictures out.
        var small = new Images { Budget = 32 * 32 * 4 + bytes.Length };
        // One decoded disc takes 4096 bytes, and the budget is that plus the file's length, so the
        // two entries fit only if the second is counted by its file.
        small.Put("decoded", Stage.Disc(32));
        small.Put("file", kept);
        Assert.NotNull(small.Cached("decoded"));
        Assert.Null(Images.KeepEncoded([1, 2, 3, 4]));
    }

    [Fact]
    public void A_picture_kept_as_its_file_and_larger_than_the_drawing_librarys_budget_is_not_held_decoded_past_the_next_frame()
    {
        var world = new World();
        // Called for its effect on the world, as the result is not used. The step further down is
        // what must bring the library's cache back under its limit.
        Images.Of(world);
        // One plain picture whose pixels alone are over the library's whole budget for decoded pictures.
        var side = (int)Math.Sqrt(SKGraphics.GetResourceCacheTotalByteLimit() / 4) + 64;
        // The side exceeds the square root of a quarter of the limit by 64 pixels. A limit of 64
        // MiB would give 4096 + 64 = 4160, which is 69222400 bytes of pixels against 67108864.
        byte[] file;
        using (var surface = SKSurface.Create(new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Premul)))
        {
            surface.Canvas.Clear(SKColors.SeaGreen);
            using var snapshot = surface.Snapshot();
            using var data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
            file = data.ToArray();
        }
        using var kept = Images.KeepEncoded(file)!;
        // The target has an eighth of the side to stay small, yet drawing into it still makes the
        // library decode the full picture.
        using (var copy = SKSurface.Create(new SKImageInfo(side / 8, side / 8, SKColorType.Rgba8888, SKAlphaType.Premul)))
            copy.Canvas.DrawImage(kept, SKRect.Create(side / 8, side / 8), new SKSamplingOptions(SKFilterMode.Linear));
        // Proves the starting condition: had the picture not filled the cache, the last assert
        // would hold without anything being released. The cast to long keeps the product from
        // overflowing under a large limit.
        Assert.True(SKGraphics.GetResourceCacheTotalBytesUsed() >= (long)side * side * 4, "the copy decoded the picture into the library's cache");

        world.Step(1 / 60f);

        Assert.True(SKGraphics.GetResourceCacheTotalBytesUsed() <= SKGraphics.GetResourceCacheTotalByteLimit());
    }

    /// <summary>
    /// Draws the image onto a cleared surface of a fixed format and encodes that without loss, so a
    /// lazy and a decoded image give equal bytes when their pixels are equal.
    /// </summary>
    static byte[] Pixels(SKImage image)
    {
        using var surface = SKSurface.Create(new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        surface.Canvas.DrawImage(image, 0, 0, SKSamplingOptions.Default);
        using var snapshot = surface.Snapshot();
        using var data = snapshot.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    [Fact]
    public void A_picture_named_by_resource_path_shows_the_image_once_it_arrives()
    {
        var world = new World();
        // The pictures find their bytes through this service of the world, so it is set before
        // they join the tree.
        world.SetService<IResources>(new OneResource("ui/disc", Encoded(SKEncodedImageFormat.Png)));
        var picture = new Picture { ResourcePath = "ui/disc" };
        var missing = new Picture { ResourcePath = "ui/none" };
        new Node("Icon").With(picture).SetParent(world.Root);
        new Node("Missing").With(missing).SetParent(world.Root);
        // Waits only for the picture that exists. The missing one has no result to wait for and
        // must simply stay without an image.
        for (var deadline = Environment.TickCount64 + 30_000; picture.Image is null && Environment.TickCount64 < deadline;)
        {
            Thread.Sleep(5);
            world.Step(1 / 60f);
        }
        Assert.Equal(32, picture.Image?.Width);
        Assert.Null(missing.Image);

        var copy = picture.Node.Copy(); // a copy finds the picture in the cache at once
        copy.SetParent(world.Root);
        Assert.Same(picture.Image, copy.GetComponent<Picture>()!.Image);
    }

    /// <summary>
    /// Knows a single path and answers null for others, which is how a missing resource is reported
    /// here.
    /// </summary>
    sealed class OneResource(string path, byte[] bytes) : IResources
    {
        public byte[]? Load(string p, out string extension)
        {
            extension = ".png";
            return p == path ? bytes : null;
        }

        public bool Exists(string p) => p == path;
    }

    sealed class ListSink(List<string> lines) : ILogSink
    {
        public void Write(LogLevel level, string message) => lines.Add(message);
    }
}
