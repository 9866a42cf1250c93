namespace Rokumen.Game;

/// <summary>Character ids from the app's table, action texts, leader figure offsets and action construction.</summary>
public static class CharaSetting
{
    const int MaxRows = 1001;

    public static CharaStatus? charaStatus;

    /// <summary>Character ids in table order; every <see cref="SetCharaList"/> appends them again, and lookups take the first.</summary>
    public static List<string> charaSetting = [];

    /// <summary>Local y of each leader's animated figure.</summary>
    public static readonly Dictionary<int, float> charaSkeletonAjust = new() { [1] = -115, [2] = 0, [3] = 153, [4] = -256, [5] = -115 };

    /// <summary>Local x of each leader's animated figure.</summary>
    public static readonly Dictionary<int, float> charaSkeletonAjustX = new() { [1] = -20, [2] = -20, [3] = -20, [4] = -20, [5] = -206 };

    /// <summary>
    /// Where a leader's figure stands against its place, in the units of the figure's parent. The per-leader
    /// offsets of <see cref="charaSkeletonAjustX"/> and <see cref="charaSkeletonAjust"/> are pixels of the rig's
    /// own picture, so they grow and shrink with the figure as it is drawn: its units per pixel and its scale.
    /// A leader without an entry stands at its place.
    /// </summary>
    public static Vector2 LeaderFigureOffset(int leaderNo, SkeletonAnimation figure) =>
        new Vector2(charaSkeletonAjustX.GetValueOrDefault(leaderNo), charaSkeletonAjust.GetValueOrDefault(leaderNo))
        * new Vector2(figure.Node.LocalScale.X, figure.Node.LocalScale.Y) * figure.UnitsPerPixel;

    /// <summary>Loads the character table and appends its ids, up to the first row without one.</summary>
    public static void SetCharaList()
    {
        charaStatus = CharaStatus.Load();
        if (charaStatus is null) return;
        for (var i = 0; i < charaStatus.param.Count && i < MaxRows; i++)
        {
            var id = charaStatus.param[i].charaID;
            if (id == "") break;
            charaSetting.Add(id);
        }
    }

    /// <summary>The position of the id in the table, or -1.</summary>
    public static int CharaInfoIndex(string id)
    {
        SetCharaList();
        return charaSetting.IndexOf(id);
    }

    /// <summary>A character id of the table, drawn uniformly.</summary>
    public static string? ForGacha()
    {
        SetCharaList();
        return charaSetting.Count == 0 ? null : charaSetting[GameContext.World.Random.Next(charaSetting.Count)];
    }

    public static RealActionData ConvertRealActionData(int action, float amount, int range, int target, int turn, int type) =>
        new() { action = action, amount = amount, range = range, target = target, turn = turn, type = type };

    public static string ConvertBuffDebuffAction(int buffDebuffType)
    {
        switch (buffDebuffType)
        {
            case 1: return "攻撃力";
            case 2: return "防御力";
            case 3: return "ダメージ回復";
            default:
                Debug.LogError("エラー buffDebuffText " + buffDebuffType);
                return "エラー" + buffDebuffType;
        }
    }

    /// <summary>The action's text by its type.</summary>
    public static string SetText(RealActionData a)
    {
        switch (a.type)
        {
            case 1: return AttackAction(a);
            case 2: return RepaireAction(a);
            case 3:
            case 4: return BuffAction(a);
            case 5: return "次のダイス" + FloatText.Of(a.amount) + "\n確定";
            case 6: return "ミス";
            case 7: return "ランダムな相手に" + FloatText.Of(a.amount) + "\n倍のダメージ";
            default:
                Debug.LogError(a.type);
                return "エラー SetText " + a.type;
        }
    }

    public static string AttackAction(RealActionData a) => ConvertTarget(a.range) + "に攻撃力の\n" + FloatText.Of(a.amount) + "倍のダメージ";

    public static string RepaireAction(RealActionData a) => ConvertTarget(a.range) + "に\n" + FloatText.Of(a.amount * 100) + "%の回復";

    public static string BuffAction(RealActionData a) =>
        ConvertTarget(a.range) + "の\n" + ConvertBuffDebuffAction(a.target) + "を" + a.turn + "ターン" + FloatText.Of(a.amount * 100) + "%" + (a.type == 3 ? "上昇" : "下降");

    public static string ConvertTarget(int targetId)
    {
        switch (targetId)
        {
            case 1: return "青";
            case 2: return "赤";
            case 3: return "黄";
            case 4: return "全員";
            case 5: return "ランダム";
            default:
                Debug.LogError("エラー ConvertTarget " + targetId);
                return "エラー ConvertTarget " + targetId;
        }
    }

    public static string ConvertValue(string valueText)
    {
        switch (valueText)
        {
            case "damage": return "攻撃";
            case "repaire": return "回復";
            case "miss": return "ミス";
            default:
                Debug.LogError("エラー ConvertValue " + valueText);
                return "エラー ConvertValue " + valueText;
        }
    }

    public static int RareConvert(string rare) => rare switch
    {
        "N" => 1,
        "R" => 2,
        "SR" => 3,
        _ => 4,
    };

    public static int TyoeConvert(string type) => type switch
    {
        "red" => 1,
        "blue" => 2,
        _ => 3,
    };

    /// <summary>The figure height of the first four characters; others have none.</summary>
    public static float? AjustSkeletonPositionByChara(int charaId) => charaId switch
    {
        1 => 480,
        2 => 680,
        3 => 830,
        4 => 430,
        _ => null,
    };
}
