/*
 * Downloads a picture bundle from a loopback server through the bundle cache and checks the image
 * that comes out, or the logged error when the bundle is missing. PictureBundle makes the bytes,
 * BundleServer serves them, and Download steps the world until the log and the loaded object show
 * the outcome.
 */
using System.Net;
using System.Net.Sockets;
using OmbrelFramework;
using Rokumen.Engine;
using Rokumen.Engine.Bundles;
using SkiaSharp;

namespace Rokumen.Game.Tests.Devtools;

public class BundleDownloadTests
{
    /// <summary>A loopback file server with one bundle at "/qel/AssetBundle/chara"; every other path is missing.</summary>
    sealed class BundleServer : IDisposable
    {
        readonly HttpListener listener;

        public BundleServer(byte[]? chara)
        {
            (listener, Root) = Loopback.Listen();
            // Requests are answered one at a time in the background. Dispose closes the listener,
            // which makes the pending wait throw, and the catch turns that into the end of the
            // loop.
            _ = Task.Run(async () =>
            {
                while (listener.IsListening)
                {
                    HttpListenerContext ctx;
                    try { ctx = await listener.GetContextAsync(); }
                    catch (Exception e) when (e is HttpListenerException or ObjectDisposedException) { return; }
                    var found = chara is not null && ctx.Request.Url!.AbsolutePath == "/qel/AssetBundle/chara";
                    ctx.Response.StatusCode = found ? 200 : 404;
                    await ctx.Response.OutputStream.WriteAsync(found ? chara : "missing"u8.ToArray());
                    ctx.Response.Close();
                }
            });
        }

        public string Root { get; }

        public void Dispose() => listener.Close();
    }

    /// <summary>
    /// Packs one 8 by 4 PNG under the name "agaruta"; the size is what the test recognises the
    /// picture by at the end.
    /// </summary>
    static byte[] PictureBundle()
    {
        using var surface = SKSurface.Create(new SKImageInfo(8, 4));
        surface.Canvas.Clear(SKColors.Gold);
        using var png = surface.Snapshot().Encode(SKEncodedImageFormat.Png, 100);
        using var memory = new MemoryStream();
        BundleFormat.Write(memory, "chara", [("agaruta", "image", png.ToArray())]);
        return memory.ToArray();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_test_bundle_is_downloaded_through_the_cache_and_its_picture_taken(bool served) =>
        Isolated.Run(typeof(BundleDownloadTests), nameof(Download), served);

    static void Download(bool served)
    {
        // With null the server answers 404 to every path, which is the failing case.
        using var server = new BundleServer(served ? PictureBundle() : null);
        var w = new DevToolsWorld(debug: false);
        var folder = Directory.CreateTempSubdirectory("bundle-download").FullName;
        // The server address and the platform are set before the download node joins the world, so
        // they are in place when it first runs.
        w.World.SetService(new GameServerAddress(server.Root));
        Ombrel.EntryPoint(new OmbrelPlatform(w.World, folder, new BundleCache(Path.Combine(folder, "bundles"))));
        var download = new AssetDownLoad();
        w.World.Root.Add(new Node("Download").With(download));
        var deadline = DateTime.UtcNow.AddSeconds(30);
        // The download takes real time, so frames alternate with short sleeps until either outcome
        // is logged. The 30 s limit turns a hang into a failed assertion.
        while (DateTime.UtcNow < deadline && !w.Log.Lines.Any(l => l.Message.StartsWith("WWW", StringComparison.Ordinal) || l.Message == "not error"))
        {
            w.Step();
            Thread.Sleep(1);
        }
        deadline = DateTime.UtcNow.AddSeconds(30);
        // "not error" may be logged before the picture is ready, so the served case goes on
        // stepping until Loaded is set.
        while (served && download.Loaded is null && DateTime.UtcNow < deadline)
        {
            w.Step();
            Thread.Sleep(1);
        }
        // Shut down ahead of the assertions, so a failing one can't leave the framework running.
        Ombrel.Shutdown();
        if (served)
        {
            Assert.Contains(w.Log.Lines, l => l.Message == "not error");
            var image = Assert.IsAssignableFrom<SKImage>(download.Loaded);
            Assert.Equal((8, 4), (image.Width, image.Height));
        }
        else
        {
            Assert.Contains(w.Log.Lines, l => l.Message.StartsWith("WWWダウンロードにエラーがありました:", StringComparison.Ordinal));
            Assert.Null(download.Loaded);
        }
    }
}
