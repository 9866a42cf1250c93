using System.Numerics;
using Rokumen.Engine;
using SkiaSharp;

namespace Rokumen.Game;

/// <summary>
/// The closed door of the lottery. It is the cut-out door model when its rig has arrived; until then two
/// leaves drawn with the kit stand in, so the draw plays the same either way.
/// </summary>
public sealed class LotteryDoor : Component
{
    public const string RigPath = ResourceLoaderOrigin.Prefix + "Lottery/door_SkeletonData.asset";

    /// <summary>The parts that wear the rare skin, and where their rare pictures lie.</summary>
    public static readonly string[] RareParts = ["leaf-l", "leaf-r", "glow"];

    public SkeletonAnimation? rig;
    public Node? leaves;
    public Node? leftLeaf;
    public Node? rightLeaf;
    public Node? rareAura;
    public DoorLook? leftLook;
    public DoorLook? rightLook;
    public bool rare;

    protected override void Start()
    {
        if (rig is null) return;
        ResourceLoaderOrigin.LoadAsset<SkeletonData>(RigPath, data =>
        {
            if (!IsAlive || data is null || rig is null) return;
            rig.Data = data;
            rig.SetAnimation("idle", true);
            leaves?.SetActive(false);
            if (rare) ApplyRare();
        });
    }

    /// <summary>Puts the rare hint on the door: gold leaves and a glow that sparkles.</summary>
    public void SetRare()
    {
        rare = true;
        ApplyRare();
    }

    void ApplyRare()
    {
        rareAura?.SetActive(true);
        if (leftLook is not null) leftLook.Rare = true;
        if (rightLook is not null) rightLook.Rare = true;
        if (rig?.Data is not { } data) return;
        foreach (var part in RareParts)
            if (data.Parts.FirstOrDefault(p => p.Name == part + "-rare") is { Image: { } image }) rig.SetTexture(part, image);
        rig.Tint = new SKColor(0xff, 0xf0, 0xc8);
    }

    /// <summary>Swings the leaves open in a second.</summary>
    public void Open()
    {
        if (rig?.Data is not null) rig.SetAnimation("open", false);
        leftLeaf?.TweenScale(new Vector3(0.08f, 1.04f, 1), 1f).SetEase(Ease.InCubic);
        rightLeaf?.TweenScale(new Vector3(0.08f, 1.04f, 1), 1f).SetEase(Ease.InCubic);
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
