using OmbrelFramework;

namespace Rokumen.Game;

/// <summary>
/// The single entry for content that ships in bundles, loaded by id with a callback and cached per category
/// for the whole run; also the few pictures and sounds that come with the app, and the game's fixed name tables.
/// </summary>
public partial class ResourceLoaderOrigin
{
    public const string Prefix = "Assets/AssetBundleResouces/";
    public const int effectSize = 32;

    public static Dictionary<int, SKImage> backGroundDic = [];
    public static Dictionary<int, SKImage?> battlecharaDic = [];
    public static Dictionary<int, SKImage?> itemDic = [];
    public static Dictionary<int, object?> efffectDic = [];
    public static Dictionary<string, AudioClip?> bgmDic = [];
    public static Dictionary<string, AudioClip?> voiceDic = [];
    public static Dictionary<int, SkeletonData> skeletonDataAssetDic = [];

    public static readonly Dictionary<int, string> skeletonDic = new()
    {
        [1] = "mikito",
        [2] = "izanami",
        [3] = "forin_nomla",
        [4] = "vanoba_egao",
        [5] = "shall",
    };

    public static readonly Dictionary<string, int> storyDic = new()
    {
        ["mikito"] = 1,
        ["izanami"] = 2,
        ["forin"] = 3,
        ["vanoba"] = 4,
        ["shall"] = 5,
        ["hudos"] = 6,
        ["etan"] = 7,
        ["rinda"] = 7,
    };

    public static readonly string[] expretion = ["select", "skill", "guard", "attack"];

    public static readonly string[] bgmNames =
    [
        "00.0pening", "01.Holmguld", "02.Dissidents", "03.Orumia(town)", "04.Orumia(bar)_02", "05.Battle",
        "06.Remains", "07.Map", "08.Encounter", "09.Determination", "10.DecisiveBattle", "11.Win",
    ];

    /// <summary>One bundle load; null reaches the callback after a logged failure.</summary>
    public static void LoadAsset<T>(string assetName, Action<T?> callback) where T : class =>
        Ombrel.AssetBundle_LoadAsset<T>(assetName,
            (_, asset) => callback(asset),
            (name, error, reason, status) =>
            {
                Debug.Log(string.Format("アセットの読み込み 失敗\n\n{0}\n\n{1}\n\n{2}", error, reason, status));
                Debug.LogWarning("assetName:" + name);
                callback(null);
            });

    /// <summary>
    /// A kept picture can have been released with its bundle (a newer version listed, the cache cleared): it is
    /// loaded again rather than handed out empty.
    /// </summary>
    static bool Usable(SKImage? image) => image is not null && image.Handle != IntPtr.Zero;

    public static void GetBackGroundImage(int id, Action<SKImage?> callback)
    {
        if (backGroundDic.TryGetValue(id, out var hit) && Usable(hit)) { callback(hit); return; }
        // Kept as its file, decoded when drawn: a background is shown from a copy at the size on screen, so
        // its full-size pixels would sit in memory for every stage ever visited.
        LoadAsset<byte[]>(Prefix + "BackGround/" + id + ".jpg", bytes =>
        {
            var image = bytes is null ? null : SKImage.FromEncodedData(bytes);
            if (image is not null) backGroundDic[id] = image;
            callback(image);
        });
    }

    public static void GetBackGroundImageForStory(int id, Action<int, SKImage?> callback)
    {
        if (backGroundDic.TryGetValue(id, out var hit) && Usable(hit))
        {
            Debug.Log("すでに読み込み済み背景" + id);
            callback(id, hit);
            return;
        }
        GetBackGroundImage(id, image => callback(id, image));
    }

    /// <summary>
    /// A character's battle picture; before registration (the tutorial) it comes from the app's own folder. A failed
    /// load is kept as none and loaded again on the next request.
    /// </summary>
    public static void GetBattleCharaImage(int charaId, Action<SKImage?> callback)
    {
        if (UserData.GetUserName().Length == 0)
        {
            callback(BuiltInImage("Tuto/tuto_" + charaId));
            return;
        }
        if (battlecharaDic.TryGetValue(charaId, out var hit) && Usable(hit)) { callback(hit); return; }
        LoadAsset<SKImage>(Prefix + "BattleChara/" + charaId + ".png", image =>
        {
            battlecharaDic[charaId] = image;
            callback(image);
        });
    }

    public static void GetItemImage(int itemId, Action<SKImage?> callback)
    {
        if (itemDic.TryGetValue(itemId, out var hit) && (hit is null || Usable(hit))) { callback(hit); return; }
        LoadAsset<SKImage>(Prefix + "Item/" + itemId + ".png", image =>
        {
            itemDic[itemId] = image;
            callback(image);
        });
    }

    /// <summary>An effect template, always loaded anew.</summary>
    public static void GetEffect(int effectId, Action<object?> callback) =>
        LoadAsset<object>(Prefix + "Effect/Prefab/" + effectId + ".prefab", effect =>
        {
            efffectDic[effectId] = effect;
            callback(effect);
        });

    public static object? GetEffectObject(int effectId)
    {
        if (efffectDic.TryGetValue(effectId, out var effect)) return effect;
        Debug.LogError("ef is null:" + effectId);
        return null;
    }

    /// <summary>Preloads effects 1 to 32, one request a frame; completes once, when the last has arrived.</summary>
    public static void GetEfectAll(Action completeAction)
    {
        if (efffectDic.Count >= effectSize)
        {
            Debug.Log("exist GetEfectAll");
            completeAction();
            return;
        }
        var shell = ScenePrefab.scenePrefab;
        if (shell is null) return;
        shell.StartRoutine(EffectPreload(completeAction));
    }

    static IEnumerator EffectPreload(Action completeAction)
    {
        var arrived = new HashSet<int>();
        for (var i = 1; i <= effectSize; i++)
        {
            var id = i;
            GetEffect(id, _ =>
            {
                Debug.Log("GetEffect:" + id);
                // Every id must have arrived, not only the last one asked for.
                if (arrived.Add(id) && arrived.Count == effectSize)
                {
                    completeAction();
                    Debug.Log("GetEfectAll完了" + effectSize);
                }
            });
            yield return null;
        }
    }

    public static void SetBGM(string name, Action<AudioClip?> callback)
    {
        if (bgmDic.TryGetValue(name, out var hit) && hit is not null) { callback(hit); return; }
        // The tunes come from the music bundles only; the built-in folder holds the title's tune alone.
        LoadAsset<AudioClip>(Prefix + "Audio/BGM/" + name + ".mp3", clip =>
        {
            bgmDic[name] = clip;
            callback(clip);
        });
    }

    public static string GetBGMnameById(int index) => bgmNames[index];

    public static void GetVoice(int charaId, string voiceType, Action<AudioClip?> callback)
    {
        var key = charaId + "_" + voiceType;
        if (voiceDic.TryGetValue(key, out var hit)) { callback(hit); return; }
        // A voice that could not be loaded stays silent for the rest of the run.
        LoadAsset<AudioClip>(Prefix + "Audio/Voice/CharaVoice/" + charaId + "/" + charaId + "_" + voiceType + ".wav", clip =>
        {
            voiceDic[key] = clip;
            callback(clip);
        });
    }

    public static void GetSkeleton(int charaId, Action<SkeletonData?> callback)
    {
        if (skeletonDataAssetDic.TryGetValue(charaId, out var hit)) { callback(hit); return; }
        Debug.Log("GetSkeleton charaId" + charaId);
        if (!skeletonDic.TryGetValue(charaId, out var stem)) { callback(null); return; }
        LoadAsset<SkeletonData>(Prefix + "Skeleton/" + charaId + "/" + stem + "_SkeletonData.asset", data =>
        {
            if (data is not null) skeletonDataAssetDic[charaId] = data;
            callback(data);
        });
    }

    public static void GetStandingImage(string name, string expression, Action<SKImage?> callback)
    {
        if (!storyDic.TryGetValue(name, out var id)) { callback(null); return; }
        GetStandingImage(id, expression, callback);
    }

    public static void GetStandingImage(int charaId, string expression, Action<SKImage?> callback) =>
        LoadAsset<SKImage>(Prefix + "CharaStanding/" + charaId + "/" + charaId + "_" + expression + ".png", callback);

    public static AudioClip? GetSE(int sEType) => BuiltInClip("Audio/SE/" + sEType);

    public static AudioClip? GetCharaVoice(int charaId, string voiceType)
    {
        var clip = BuiltInClip("Audio/Voice/CharaVoice/" + charaId + "/" + charaId + "_" + voiceType);
        if (clip is null) Debug.LogError("no voice " + charaId + "_" + voiceType);
        return clip;
    }

    public static SKImage? GetLoadingImage(int comicsId) => BuiltInImage("Image/Loading/comics_" + comicsId);

    public static SKImage? GetMisstionStarImage(int flg) => BuiltInImage("Image/UI/missionStar_" + flg);

    static readonly Dictionary<string, SKImage?> builtInImages = [];
    static readonly Dictionary<string, AudioClip?> builtInClips = [];

    /// <summary>A picture of the app's own resource folder, or null.</summary>
    public static SKImage? BuiltInImage(string path)
    {
        if (builtInImages.TryGetValue(path, out var hit)) return hit;
        var bytes = GameContext.World.TryGetService<IResources>()?.Load(path, out _);
        var image = bytes is null ? null : SKImage.FromEncodedData(bytes);
        builtInImages[path] = image;
        return image;
    }

    public static AudioClip? BuiltInClip(string path)
    {
        if (builtInClips.TryGetValue(path, out var hit)) return hit;
        var bytes = GameContext.World.TryGetService<IResources>()?.Load(path, out _);
        var clip = bytes is null ? null : AudioClip.FromWav(path, bytes);
        builtInClips[path] = clip;
        return clip;
    }

    /// <summary>Battle pictures of several characters, delivered together once every one has arrived.</summary>
    public static void InstallBattleCharaImage(List<int> ids, Action<Dictionary<int, SKImage?>> callback) =>
        Batch<SKImage>(ids, GetBattleCharaImage, callback, "InstallBattleCharaImage 完了");

    public static void InstallBattleCharaImage(List<RealCharaData> charas, Action<Dictionary<int, SKImage?>> callback) =>
        InstallBattleCharaImage([.. charas.Select(c => c.charaIdNumber)], callback);

    public static void InstallItemImages(List<int> ids, Action<Dictionary<int, SKImage?>> callback) =>
        Batch<SKImage>(ids, GetItemImage, callback, "InstallItemImages 完了");

    public static void InstallItemImages(List<RealItemData> items, Action<Dictionary<int, SKImage?>> callback) =>
        InstallItemImages([.. items.Select(i => i.item_master_id)], callback);

    public static void InstallBackGroundImages(List<int> ids, Action callback) =>
        Batch<SKImage>(ids, GetBackGroundImage, _ => callback(), "InstallBackGroundImages 完了");

    public static void InstalCharaSkeleton(List<int> ids, Action callback) =>
        Batch<SkeletonData>(ids, GetSkeleton, _ => callback(), "InstalCharaSkeleton 完了");

    public static void InstallVoice(List<int> ids, Action callback)
    {
        var pending = new HashSet<string>();
        foreach (var id in ids)
            foreach (var type in expretion) pending.Add(id + "_" + type);
        if (pending.Count == 0) { callback(); return; }
        var done = false;
        foreach (var id in ids)
            foreach (var type in expretion)
            {
                var key = id + "_" + type;
                GetVoice(id, type, _ =>
                {
                    pending.Remove(key);
                    if (pending.Count == 0 && !done) { done = true; callback(); }
                });
            }
    }

    public static void InstallVoice(List<RealCharaData> charas, Action callback) => InstallVoice([.. charas.Select(c => c.charaIdNumber)], callback);

    /// <summary>
    /// Requests every id at once and completes exactly once, when all have arrived (a repeated id counts once;
    /// an empty list completes at once).
    /// </summary>
    static void Batch<T>(List<int> ids, Action<int, Action<T?>> load, Action<Dictionary<int, T?>> callback, string doneLog) where T : class
    {
        var table = new Dictionary<int, T?>();
        var pending = new HashSet<int>(ids);
        if (pending.Count == 0) { callback(table); return; }
        var done = false;
        foreach (var id in ids.Distinct().ToList())
        {
            load(id, value =>
            {
                table[id] = value;
                pending.Remove(id);
                if (pending.Count > 0 || done) return;
                done = true;
                Debug.Log(doneLog);
                callback(table);
            });
        }
    }

    public static void InitLoad() { }
}
