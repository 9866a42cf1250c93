namespace Rokumen.Engine.Bundles;

/// <summary>Loading one asset from a bundle; the reading and decoding run on a worker.</summary>
public sealed class AssetLoadOperation<T> : IWaitable where T : class
{
    volatile bool done;
    T? asset;
    Exception? failure;

    internal AssetLoadOperation(Func<T?> load)
    {
        AssetLoads.Started();
        Task.Run(() =>
        {
            try
            {
                asset = load();
            }
            catch (Exception e)
            {
                failure = e;
            }
            done = true;
            AssetLoads.Ended();
        });
    }

    public bool IsDone => done;

    /// <summary>The asset, or none when the bundle holds no asset of that name and type.</summary>
    public T? Asset => done ? asset : null;

    /// <summary>What went wrong while reading or decoding, if anything did.</summary>
    public Exception? Failure => done ? failure : null;
}
