using System.Numerics;
using Rokumen.Engine;
using Rokumen.Game.Ui;

using UiKit = Rokumen.Game.Ui.Ui;

namespace Rokumen.Game;

/// <summary>The row of buff icons over one unit.</summary>
public sealed class BuffDebuffManager : ScenePrefab
{
    public const string bffDebuffIconPath = "Scenes/Image/Battle/BuffDeBuff/";

    List<(int, int)> shown = [];

    public void Init()
    {
        Node.DestroyChildren();
        shown = [];
    }

    /// <summary>Rebuilds the icons, but only when the list differs from what is shown.</summary>
    public void SetImage(List<BuffDebuffData> buffDebuffDatas)
    {
        if (Shows(buffDebuffDatas)) return;
        shown = [.. buffDebuffDatas.Select(b => (b.buffDebuffID, b.buffDebuffType))];
        Node.DestroyChildren();
        for (var i = 0; i < buffDebuffDatas.Count; i++)
            Node.Add(UiKit.BuffIcon(IconOf(buffDebuffDatas[i]), 44).At(60 * i, 0, -50));
    }

    /// <summary>Whether the icons shown are those of the list; asked every frame, so it allocates nothing.</summary>
    bool Shows(List<BuffDebuffData> buffDebuffDatas)
    {
        if (buffDebuffDatas.Count != shown.Count) return false;
        for (var i = 0; i < shown.Count; i++)
            if (shown[i] != (buffDebuffDatas[i].buffDebuffID, buffDebuffDatas[i].buffDebuffType)) return false;
        return true;
    }

    public static Buff IconOf(BuffDebuffData b) => (b.buffDebuffID, b.buffDebuffType) switch
    {
        (8, _) => Buff.DamageRecovery,
        (3, 2) => Buff.GuardUp,
        (3, 1) => Buff.AttackUp,
        (_, 2) => Buff.GuardDown,
        _ => Buff.AttackDown,
    };
}
