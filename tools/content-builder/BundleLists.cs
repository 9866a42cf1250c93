using System.IO.Hashing;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Rokumen.Engine.Bundles;

namespace Rokumen.ContentBuilder;

/// <summary>
/// The eight bundle lists and their bundles, laid out as the bundle server serves them:
/// <c>&lt;identity&gt;/Android/&lt;version&gt;/&lt;identity&gt;.json</c> with the bundles beside it. Each id gets a bundle of
/// its own, so that a player downloads only what changed. Inputs are the pictures, sounds, effects and texts the
/// first stage made.
/// </summary>
sealed class BundleLists : IContentStep
{
    public const string Prefix = "Assets/AssetBundleResouces/";
    public const string Target = "Android";

    public string Name => "bundles";

    public int Version => 1;

    public int Stage => 1;

    /// <summary>One asset: its name in the bundle, its type tag, and the file it comes from (relative to the resource folder).</summary>
    public sealed record Asset(string Name, string Type, string Input);

    public sealed record BundleSpec(string Name, IReadOnlyList<Asset> Assets);

    /// <summary>The list identities and versions the app's runtime manifest names.</summary>
    public static readonly (string Identity, string Version)[] Lists =
    [
        ("charastanding", "1.0.0"), ("item", "1.0.0"), ("audio", "2.0.0"), ("background", "2.0.0"),
        ("battlechara", "1.0.0"), ("effect", "2.0.0"), ("skeleton", "1.0.0"), ("setting", "1.0.0"),
    ];

    public static string ListFolder(string identity, string version) => $"{identity}/{Target}/{version}/";

    public IEnumerable<ContentItem> Plan(BuildOptions options)
    {
        foreach (var (identity, version) in Lists)
        {
            var bundles = Bundles(options, identity).ToList();
            if (bundles.Count == 0) continue; // nothing of this kind yet; the content check names what is missing
            using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            sha.AppendData(Encoding.UTF8.GetBytes($"{Version}|{identity}|{version}"));
            long cost = 0;
            foreach (var b in bundles)
                foreach (var a in b.Assets)
                {
                    var bytes = File.ReadAllBytes(Path.Combine(options.OutputRoot, a.Input));
                    cost += bytes.Length;
                    sha.AppendData(Encoding.UTF8.GetBytes($"|{b.Name}|{a.Name}|{a.Type}|"));
                    sha.AppendData(bytes);
                }
            var folder = BuildOptions.Bundles + ListFolder(identity, version);
            var outputs = new List<string> { folder + identity + ".json" };
            outputs.AddRange(bundles.Select(b => folder + b.Name));
            yield return new ContentItem("list/" + identity, Path.Combine(options.OutputRoot, folder), outputs, Convert.ToHexString(sha.GetHashAndReset())) { Cost = cost };
        }
    }

    public void Build(ContentItem item, BuildOptions options)
    {
        var identity = item.Source["list/".Length..];
        var version = Lists.Single(l => l.Identity == identity).Version;
        var folder = Path.Combine(options.BundleRoot, ListFolder(identity, version));
        Directory.CreateDirectory(folder);
        using var list = new MemoryStream();
        using (var w = new Utf8JsonWriter(list, AppTables.WriterOptions))
        {
            w.WriteStartObject();
            w.WriteString("identity", identity);
            w.WriteString("target", Target);
            w.WriteString("version", version);
            w.WriteStartArray("assetBundles");
            foreach (var bundle in Bundles(options, identity))
            {
                var bytes = Pack(options, bundle);
                SvgRender.WriteAtomically(Path.Combine(folder, bundle.Name), bytes);
                w.WriteStartObject();
                w.WriteString("bundleName", bundle.Name);
                w.WriteStartArray("assetNames");
                foreach (var a in bundle.Assets) w.WriteStringValue(a.Name);
                w.WriteEndArray();
                w.WriteStartArray("dependsBundleNames");
                w.WriteEndArray();
                w.WriteNumber("crc", Crc32.HashToUInt32(bytes));
                w.WriteString("hash", Hash128.Of(bytes).ToString());
                w.WriteNumber("size", bytes.LongLength);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        SvgRender.WriteAtomically(Path.Combine(folder, identity + ".json"), list.ToArray());
    }

    static byte[] Pack(BuildOptions options, BundleSpec bundle)
    {
        var assets = bundle.Assets.Select(a => (a.Name, a.Type, StoredBytes(options, a))).ToList();
        using var stream = new MemoryStream();
        BundleFormat.Write(stream, bundle.Name, assets);
        return stream.ToArray();
    }

    /// <summary>The bytes an asset is stored as: backgrounds as JPEG, rigs with their part pictures inside, the rest as made.</summary>
    static byte[] StoredBytes(BuildOptions options, Asset asset)
    {
        var path = Path.Combine(options.OutputRoot, asset.Input);
        var bytes = File.ReadAllBytes(path);
        if (asset.Name.EndsWith(".jpg", StringComparison.Ordinal)) return SvgRender.Jpeg(bytes);
        if (asset.Name == DoorRareTexture) return RigAsset.EmbedSkin(path, bytes, DoorRareSkin);
        if (asset.Type == RigType) return RigAsset.Embed(path, bytes, LeaderOf(asset.Name));
        return bytes;
    }

    /// <summary>The leader id of a skeleton asset ("…/Skeleton/3/…"); 0 for a rig that stands where it is drawn.</summary>
    static int LeaderOf(string assetName) =>
        assetName.StartsWith(Prefix + "Skeleton/", StringComparison.Ordinal)
            ? int.Parse(assetName[(Prefix + "Skeleton/").Length..].Split('/')[0], System.Globalization.CultureInfo.InvariantCulture)
            : 0;

    /// <summary>The lottery door's model, which the draw screen loads once the player has the skeleton list.</summary>
    public const string DoorModel = Prefix + "Lottery/door_SkeletonData.asset";

    /// <summary>
    /// The door's rare-hint texture: the parts that can wear it, each with its rare picture, read like a rig and put on
    /// the model part by part.
    /// </summary>
    public const string DoorRareTexture = Prefix + "Lottery/door_rare.asset";

    const string DoorRareSkin = "rare";

    /// <summary>A rig with its part pictures inside, which the engine's skeleton decoder reads.</summary>
    public const string RigType = "skeleton";

    /// <summary>A particle effect's JSON, for the particle player's decoder.</summary>
    public const string EffectType = "effect";

    /// <summary>The text settings, a JSON table.</summary>
    public const string TextSettingType = "json";

    /// <summary>Skeleton file stems by leader id, as the game asks for them.</summary>
    public static readonly Dictionary<int, string> SkeletonStems = new()
    {
        [1] = "mikito",
        [2] = "izanami",
        [3] = "forin_nomla",
        [4] = "vanoba_egao",
        [5] = "shall",
    };

    /// <summary>Characters with standing pictures.</summary>
    public const int StandingCharacters = 7;

    public static IEnumerable<BundleSpec> Bundles(BuildOptions options, string identity)
    {
        var art = BuildOptions.Work + "art/";
        switch (identity)
        {
            case "background":
                foreach (var (id, input) in Numbered(options, art + "backgrounds", ".png"))
                    yield return new($"background_{id}", [new(Prefix + $"BackGround/{id}.jpg", "image", input)]);
                break;
            case "item":
                foreach (var (id, input) in Numbered(options, art + "items", ".png"))
                    yield return new($"item_{id}", [new(Prefix + $"Item/{id}.png", "image", input)]);
                break;
            case "battlechara":
                foreach (var (id, input) in Numbered(options, art + "characters", ".png"))
                    yield return new($"battlechara_{id}", [new(Prefix + $"BattleChara/{id}.png", "image", input)]);
                break;
            case "charastanding":
                foreach (var (id, input) in Numbered(options, art + "characters", ".png").Where(c => c.Id <= StandingCharacters))
                {
                    var stem = input[..^4];
                    var faces = Directory.EnumerateFiles(Path.GetDirectoryName(Path.Combine(options.OutputRoot, input))!, Path.GetFileName(stem) + "@*.png")
                        .Select(f => Path.GetFileNameWithoutExtension(f)[(Path.GetFileName(stem).Length + 1)..])
                        .Order(StringComparer.Ordinal).ToList();
                    if (faces.Count == 0) continue;
                    yield return new($"charastanding_{id}", [.. faces.Select(f => new Asset(Prefix + $"CharaStanding/{id}/{id}_{f}.png", "image", $"{stem}@{f}.png"))]);
                }
                break;
            case "effect":
                foreach (var (id, input) in Numbered(options, "effects", ".json"))
                    yield return new($"effect_{id}", [new(Prefix + $"Effect/Prefab/{id}.prefab", EffectType, input)]);
                break;
            case "audio":
                var music = Path.Combine(options.WorkRoot, "Audio", "BGM");
                if (Directory.Exists(music))
                    foreach (var f in Directory.EnumerateFiles(music, "*.wav").Order(StringComparer.Ordinal))
                    {
                        var name = Path.GetFileNameWithoutExtension(f);
                        yield return new("bgm_" + UrlSafe(name), [new(Prefix + $"Audio/BGM/{name}.mp3", "sound", BuildOptions.Work + $"Audio/BGM/{name}.wav")]);
                    }
                var voices = Path.Combine(options.OutputRoot, "Audio", "Voice", "CharaVoice");
                if (Directory.Exists(voices))
                    foreach (var dir in Directory.EnumerateDirectories(voices).Where(d => int.TryParse(Path.GetFileName(d), out _)).OrderBy(d => int.Parse(Path.GetFileName(d), System.Globalization.CultureInfo.InvariantCulture)))
                    {
                        var id = Path.GetFileName(dir);
                        yield return new($"voice_{id}", [.. Directory.EnumerateFiles(dir, "*.wav").Order(StringComparer.Ordinal)
                            .Select(f => new Asset(Prefix + $"Audio/Voice/CharaVoice/{id}/{Path.GetFileName(f)}", "sound", $"Audio/Voice/CharaVoice/{id}/{Path.GetFileName(f)}"))]);
                    }
                break;
            case "skeleton":
                foreach (var (id, input) in Numbered(options, BuildOptions.Work + "rigs", ".json"))
                    if (SkeletonStems.TryGetValue(id, out var stem))
                        yield return new($"skeleton_{id}", [new(Prefix + $"Skeleton/{id}/{stem}_SkeletonData.asset", RigType, input)]);
                const string door = BuildOptions.Work + "lottery/door.json";
                if (File.Exists(Path.Combine(options.OutputRoot, door)))
                    yield return new("lottery_door", [new(DoorModel, RigType, door), new(DoorRareTexture, RigType, door)]);
                break;
            case "setting":
                if (File.Exists(Path.Combine(options.WorkRoot, "Setting", "TextSetting.json")))
                    yield return new("setting_text", [new(Prefix + "Setting/TextSetting.asset", TextSettingType, BuildOptions.Work + "Setting/TextSetting.json")]);
                break;
        }
    }

    /// <summary>A bundle name that stands in a URL as it is: lower case letters, digits, '.', '-' and '_'.</summary>
    static string UrlSafe(string name) =>
        new([.. name.ToLowerInvariant().Select(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_' ? c : '_')]);

    /// <summary>Files of a folder named "&lt;id&gt;.ext" or "&lt;id&gt;-&lt;key&gt;.ext" (not faces), by id.</summary>
    static IEnumerable<(int Id, string Input)> Numbered(BuildOptions options, string folder, string extension)
    {
        var dir = Path.Combine(options.OutputRoot, folder);
        if (!Directory.Exists(dir)) yield break;
        var found = new List<(int, string)>();
        foreach (var f in Directory.EnumerateFiles(dir, "*" + extension))
        {
            var name = Path.GetFileNameWithoutExtension(f);
            if (name.Contains('@')) continue;
            var head = name.Split('-')[0];
            if (int.TryParse(head, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var id))
                found.Add((id, folder + "/" + Path.GetFileName(f)));
        }
        foreach (var x in found.OrderBy(x => x.Item1)) yield return x;
    }
}
