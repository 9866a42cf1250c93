namespace Rokumen.Game.Ui;

/// <summary>
/// Fills the <see cref="Picture"/> on its node with a picture from the resource folder, decoded off the
/// main thread and kept in the world's image cache, so a hundred copies of one icon load it once.
/// </summary>
public sealed class Art : Component
{
    /// <summary>Where the kit's pictures lie in the resource folder.</summary>
    public const string UiFolder = "ui/";

    public Art() { }

    public Art(string path) => Path = path;

    /// <summary>The picture's path in the resource folder, without extension ("ui/coin").</summary>
    public string Path { get; set; } = "";

    protected override void Start() => Request();

    /// <summary>Shows another picture.</summary>
    public void Show(string path)
    {
        Path = path;
        if (Node.IsLive) Request();
    }

    void Request()
    {
        var picture = Node.GetComponent<Picture>();
        if (picture is null || Path.Length == 0) return;
        var images = Images.Of(World);
        // A picture shown from a copy at the size on screen needs no full-size pixels of its own between copies.
        var whenDrawn = Node.GetComponent<HalvedPictureLook>() is { ExactSize: true };
        var key = whenDrawn ? FileKey + Path : Path;
        if (images.Cached(key) is { } ready)
        {
            picture.Image = ready;
            return;
        }
        if (World.TryGetService<IResources>() is not { } resources) return;
        var path = Path;
        images.Load(key, () => resources.Load(path, out _) ?? [], image => Arrived(path, image), whenDrawn);
    }

    /// <summary>The cache's key for a picture kept as its file, beside the same picture decoded.</summary>
    public const string FileKey = "file:";

    void Arrived(string path, SKImage? image)
    {
        if (!IsAlive || path != Path) return;
        if (image is null) World.Log.Warning($"picture '{path}' is missing");
        else if (Node.GetComponent<Picture>() is { } picture) picture.Image = image;
    }
}
