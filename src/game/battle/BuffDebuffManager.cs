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
        {
            var name = IconName(buffDebuffDatas[i]);
            var icon = UI.Icon(name is null ? TemplatePicture : GetBuffIconn(name), IconSize).Named("image");
            Node.Add(new Node("Buff").At(60 * i, 0, -50).Add(icon));
        }
    }

    const float IconSize = 44 * 1.2f;

    /// <summary>The icon template's own picture, for a record that no named icon shows.</summary>
    const string TemplatePicture = "crest";

    /// <summary>Whether the icons shown are those of the list; asked every frame, so it allocates nothing.</summary>
    bool Shows(List<BuffDebuffData> buffDebuffDatas)
    {
        if (buffDebuffDatas.Count != shown.Count) return false;
        for (var i = 0; i < shown.Count; i++)
            if (shown[i] != (buffDebuffDatas[i].buffDebuffID, buffDebuffDatas[i].buffDebuffType)) return false;
        return true;
    }

    /// <summary>The icon's name for a record, or null where the template's own picture stays.</summary>
    public static string? IconName(BuffDebuffData b) => (b.buffDebuffID, b.buffDebuffType) switch
    {
        (8, _) => "DefRecovery",
        (3, 2) => "DefUp",
        (3, 1) => "AtkUp",
        (4, 2) => "DefDown",
        (4, 1) => "AtkDown",
        _ => null,
    };

    /// <summary>The buff icons of the resource folder (<see cref="bffDebuffIconPath"/>), by name.</summary>
    static readonly Dictionary<string, string> iconPictures = new()
    {
        ["DefUp"] = "buff-guard-up",
        ["AtkUp"] = "buff-attack-up",
        ["DefRecovery"] = "buff-recovery",
        ["DefDown"] = "buff-guard-down",
        ["AtkDown"] = "buff-attack-down",
    };

    /// <summary>The picture of the buff icon named <paramref name="value"/>.</summary>
    public static string GetBuffIconn(string value) => iconPictures.GetValueOrDefault(value, TemplatePicture);
}
