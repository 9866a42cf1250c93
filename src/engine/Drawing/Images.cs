using System.Collections.Concurrent;

namespace Rokumen.Engine;

/// <summary>
/// Decodes images (PNG, JPEG, WebP) off the main thread and hands them over between frames, and keeps the
/// recently used ones by key up to a byte budget. One per world: <see cref="Of"/> registers it on first use.
/// Callbacks run on the main thread, at the start of a frame; a caller that may be gone by then checks
/// <see cref="Component.IsAlive"/>.
/// </summary>
public sealed class Images : IWorldSystem, IDisposable
{
    readonly ConcurrentQueue<(string key, SKImage? image, string? error)> finished = new();
    readonly Dictionary<string, List<Action<SKImage?>>> waiting = [];
    readonly Dictionary<string, LinkedListNode<Entry>> cache = [];
    readonly LinkedList<Entry> recent = new();
    long cachedBytes;

    sealed record Entry(string Key, SKImage Image, long Bytes);

    /// <summary>Bytes of decoded pixels kept for reuse; the least recently used go first.</summary>
    public long Budget { get; set; } = 256L * 1024 * 1024;

    /// <summary>Bytes kept now, counted as <see cref="Budget"/> counts them.</summary>
    public long CachedBytes => cachedBytes;

    int decoding;

    /// <summary>Pictures asked for and not yet handed over.</summary>
    public int Pending => waiting.Count;

    /// <summary>Decodes still running on worker threads (a finished one waits for the next frame's hand-over).</summary>
    public int Decoding => Volatile.Read(ref decoding);

    public int Order => -100;

    /// <summary>The world's image loader, added as a system on first use.</summary>
    public static Images Of(World world)
    {
        var images = world.TryGetService<Images>();
        if (images is not null) return images;
        images = new Images();
        world.SetService(images);
        world.AddSystem(images);
        return images;
    }

    /// <summary>A cached image, or null.</summary>
    public SKImage? Cached(string key)
    {
        if (!cache.TryGetValue(key, out var node)) return null;
        recent.Remove(node);
        recent.AddFirst(node);
        return node.Value.Image;
    }

    /// <summary>
    /// Gets an image by key: at once when cached, else once <paramref name="read"/> (run off the main thread) and
    /// decoding are done. Several requests for one key share one decode. A failure is logged and hands over null.
    /// </summary>
    /// <remarks>
    /// With <paramref name="decodeWhenDrawn"/> the picture is kept as its file and decoded whenever it is drawn:
    /// for a large picture that is only ever copied at another size, whose full-size pixels are otherwise held for
    /// as long as it is cached.
    /// </remarks>
    public void Load(string key, Func<byte[]> read, Action<SKImage?> done, bool decodeWhenDrawn = false)
    {
        var hit = Cached(key);
        if (hit is not null) { done(hit); return; }
        if (waiting.TryGetValue(key, out var list)) { list.Add(done); return; }
        waiting[key] = [done];
        Interlocked.Increment(ref decoding);
        Task.Run(() =>
        {
            try
            {
                var image = decodeWhenDrawn ? KeepEncoded(read()) : Decode(read());
                finished.Enqueue((key, image, image is null ? "not a readable image" : null));
            }
            catch (Exception e)
            {
                finished.Enqueue((key, null, e.Message));
            }
            finally
            {
                Interlocked.Decrement(ref decoding);
            }
        });
    }

    /// <summary>Loads a picture from the app's resource folder (path without extension), through the cache.</summary>
    public void LoadResource(World world, string path, Action<SKImage?> done)
    {
        var resources = world.GetService<IResources>();
        Load("resource:" + path, () => resources.Load(path, out _) ?? throw new FileNotFoundException($"no resource '{path}'"), done);
    }

    /// <summary>Decodes now, on this thread: for start-up and tools. Null when the bytes are no image.</summary>
    public static SKImage? Decode(ReadOnlySpan<byte> bytes)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        if (codec is null) return null;
        var info = codec.Info.WithAlphaType(codec.Info.AlphaType == SKAlphaType.Opaque ? SKAlphaType.Opaque : SKAlphaType.Premul)
            .WithColorType(SKColorType.Rgba8888);
        using var bitmap = new SKBitmap(info);
        var result = codec.GetPixels(info, bitmap.GetPixels());
        if (result is not SKCodecResult.Success and not SKCodecResult.IncompleteInput) return null;
        bitmap.SetImmutable();
        return SKImage.FromBitmap(bitmap);
    }

    /// <summary>A picture kept as its file, decoded whenever it is drawn; null when the bytes are no image.</summary>
    public static SKImage? KeepEncoded(byte[] bytes)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data);
        return codec is null ? null : SKImage.FromEncodedData(data);
    }

    /// <summary>Puts an image into the cache under a key, replacing what was there.</summary>
    public void Put(string key, SKImage image)
    {
        if (cache.TryGetValue(key, out var old))
        {
            recent.Remove(old);
            cache.Remove(key);
            cachedBytes -= old.Value.Bytes;
        }
        // A picture kept as its file costs its file's bytes; its pixels live only while it is drawn.
        using var file = image.IsLazyGenerated ? image.EncodedData : null;
        var bytes = file?.Size ?? (long)image.Width * image.Height * 4;
        var node = recent.AddFirst(new Entry(key, image, bytes));
        cache[key] = node;
        cachedBytes += bytes;
        while (cachedBytes > Budget && recent.Last is { } last && last != node)
        {
            recent.RemoveLast();
            cache.Remove(last.Value.Key);
            cachedBytes -= last.Value.Bytes;
            // Not disposed: pictures that still show it keep it alive; the collector frees it after them.
        }
    }

    /// <summary>
    /// Lets go of the drawing library's decoded copies of pictures kept as their files once they are over its
    /// budget. The library keeps the latest decode until the next one, even when that single picture is larger
    /// than the whole budget: a background decoded once to make its copy at the size on screen would otherwise
    /// hold its full-size pixels for as long as the game shows nothing else that is decoded when drawn.
    /// </summary>
    public static void TrimDecodedWhenDrawn()
    {
        if (SKGraphics.GetResourceCacheTotalBytesUsed() > SKGraphics.GetResourceCacheTotalByteLimit()) SKGraphics.PurgeResourceCache();
    }

    /// <summary>Hands finished decodes to their callers; runs at the start of every frame.</summary>
    public void EarlyUpdate(World w)
    {
        TrimDecodedWhenDrawn();
        while (finished.TryDequeue(out var done))
        {
            if (done.image is not null) Put(done.key, done.image);
            else w.Log.Warning($"Image '{done.key}' could not be loaded: {done.error}");
            if (!waiting.Remove(done.key, out var callbacks)) continue;
            foreach (var callback in callbacks)
            {
                try { callback(done.image); }
                catch (Exception e) { w.ReportException(e, this); }
            }
        }
    }

    public void Dispose()
    {
        foreach (var e in recent) e.Image.Dispose();
        recent.Clear();
        cache.Clear();
        cachedBytes = 0;
    }
}
