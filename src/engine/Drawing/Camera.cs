namespace Rokumen.Engine;

/// <summary>
/// The orthographic camera: while enabled, the stage is viewed from its node's position, showing
/// <see cref="OrthographicSize"/> units from the centre to the top of the display. Moving, shaking or zooming the
/// camera is moving its node or tweening this size; the view follows after every frame's updates.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the stage height shown: 540 shows the whole 1080-unit stage.</summary>
    public float OrthographicSize { get; set; } = StageView.StageHeight / 2;

    /// <summary>The world's camera: the last one enabled.</summary>
    public static Camera? Main(World world) => world.TryGetService<CameraRegistry>()?.Current;

    protected override void OnEnable()
    {
        var registry = World.TryGetService<CameraRegistry>() ?? Register(World);
        registry.Current = this;
        Apply();
    }

    protected override void OnDisable()
    {
        var registry = World.TryGetService<CameraRegistry>();
        if (registry?.Current == this) registry.Current = null;
    }

    protected internal override void LateUpdate()
    {
        if (World.TryGetService<CameraRegistry>()?.Current == this) Apply();
    }

    /// <summary>Puts the view where the camera is now; called after every frame's updates.</summary>
    public void Apply()
    {
        var view = World.View;
        var p = Node.Position;
        view.Center = new Vector2(p.X, p.Y);
        if (OrthographicSize > 0) view.OrthoHeight = OrthographicSize * 2;
    }

    static CameraRegistry Register(World world)
    {
        var r = new CameraRegistry();
        world.SetService(r);
        return r;
    }

    /// <summary>Which camera of a world is in charge.</summary>
    sealed class CameraRegistry
    {
        public Camera? Current { get; set; }
    }
}
