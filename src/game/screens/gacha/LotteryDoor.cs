namespace Rokumen.Game;

/// <summary>
/// The closed door of the lottery. It is the cut-out door model when its rig has arrived; until then two
/// leaves drawn with the kit stand in, so the draw plays the same either way.
/// </summary>
public sealed class LotteryDoor : Component
{
    public const string RigPath = ResourceLoaderOrigin.Prefix + "Lottery/door_SkeletonData.asset";

    /// <summary>The rare-hint texture: the door's parts that can wear it, each with its rare picture.</summary>
    public const string RareTexturePath = ResourceLoaderOrigin.Prefix + "Lottery/door_rare.asset";

    public SkeletonAnimation? rig;
    public Node? leaves;
    public Node? leftLeaf;
    public Node? rightLeaf;
    public Node? rareAura;

    /// <summary>The door's opening animation, which starts when it is enabled; the cut-out model opens with it.</summary>
    public Animator? opening;
    public bool rare;

    /// <summary>The rare-hint texture, once it has arrived.</summary>
    public SkeletonData? kakuteiTexture;

    bool opened;

    protected override void Start()
    {
        if (rig is null) return;
        ResourceLoaderOrigin.LoadAsset<SkeletonData>(RigPath, data =>
        {
            if (!IsAlive || data is null || rig is null) return;
            rig.Data = data;
            // A door that was struck before its model came shows the model already open.
            rig.SetAnimation(opened ? "open" : "idle", !opened);
            if (opened) rig.Time = rig.Data.Animations.TryGetValue("open", out var clip) ? clip.Length : 0;
            leaves?.SetActive(false);
            if (rare) ApplyRare();
        });
        ResourceLoaderOrigin.LoadAsset<SkeletonData>(RareTexturePath, texture =>
        {
            if (!IsAlive || texture is null) return;
            kakuteiTexture = texture;
            if (rare) ApplyRare();
        });
    }

    /// <summary>Puts the rare hint on the cut-out model and lights the glow that sparkles around the door.</summary>
    public void SetRare()
    {
        rare = true;
        ApplyRare();
    }

    void ApplyRare()
    {
        rareAura?.SetActive(true);
        if (rig?.Data is null || kakuteiTexture is null) return;
        // Every part of the model that can wear the texture puts it on.
        foreach (var part in kakuteiTexture.Parts)
            if (part.Image is { } image) rig.SetTexture(part.Name, image);
    }

    protected override void Update()
    {
        if (opened || opening is not { IsActiveAndEnabled: true }) return;
        opened = true;
        if (rig?.Data is not null) rig.SetAnimation("open", false);
    }

    /// <summary>The opening that swings each leaf about its hinge in a second, for the animator under the door.</summary>
    public static AnimationClip OpenClip(string leftLeaf, string rightLeaf)
    {
        var clip = new AnimationClip("open", 1f);
        foreach (var leaf in new[] { leftLeaf, rightLeaf })
        {
            clip.Track(leaf, AnimatedProperty.ScaleX, new Keyframe(0, 1, Ease.InCubic), new Keyframe(1, 0.08f));
            clip.Track(leaf, AnimatedProperty.ScaleY, new Keyframe(0, 1, Ease.InCubic), new Keyframe(1, 1.04f));
        }
        return clip;
    }

    /// <summary>The model's opacity, which fades out as the cards come.</summary>
    public float Opacity
    {
        get => Node.Alpha;
        set
        {
            Node.Alpha = value;
            if (rig is not null) rig.Opacity = value;
        }
    }
}
