/*
 * Checks the one shared build from several sides: that names used by tables and game code lead to
 * existing files, that ids agree between the source tables, that bundles match their lists, and
 * that stories, growth curves and sounds hold up. The tests only read from the BuiltContent
 * fixture, so their order does not matter. Several of them gather every fault into a list before
 * asserting, so that one run shows all the bad rows at once. Named supplies the paths, and a
 * prefix decides whether each is sought in the bundles or in the resources folder.
 */
using System.IO.Compression;
using System.IO.Hashing;
using System.Text.Json;
using Rokumen.Engine.Bundles;
using Rokumen.Game;

namespace Rokumen.ContentBuilder.Tests;

/// <summary>Checks over the game's whole built content: what the tables and the game name is there, and it is sound.</summary>
[Collection(BuiltContentCollection.Name)]
public sealed class BuiltContentTests(BuiltContent built)
{
    /// <summary>
    /// Names with this prefix are looked up among the bundled assets and the others in the
    /// resources folder. The spelling is part of the asset names and has to stay as it is.
    /// </summary>
    const string P = "Assets/AssetBundleResouces/";

    static readonly int[] FixedBackgrounds = [1, 3, 4, 5, 6, 11, 12, 14, 15];
    /// <summary>
    /// Numbers 12 and 13 are not in the list, so nothing here asks for them.
    /// </summary>
    static readonly int[] SoundEffects = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 14, 15, 16, 17, 18, 19, 20];

    [Fact]
    public void The_content_builds_without_a_failure()
    {
        // When this fails, look here first: the other tests read the same build and may fail only
        // as a consequence.
        Assert.Empty(built.Report.Failures);
    }

    /// <summary>Every name a table or the game asks for, with where it is looked for.</summary>
    IEnumerable<string> Named()
    {
        foreach (var row in built.Table("Data/CharaStatus").EnumerateArray())
        {
            var id = row.GetProperty("charaID").GetString();
            yield return P + $"BattleChara/{id}.png";
            foreach (var type in ResourceLoaderOrigin.expretion) yield return P + $"Audio/Voice/CharaVoice/{id}/{id}_{type}.wav";
            var effect = int.Parse(row.GetProperty("skillEffectName").GetString()!, System.Globalization.CultureInfo.InvariantCulture);
            // An effect number outside 1 to 32 yields a sentence instead of a path. It has no
            // bundle prefix and matches no resource, so it lands in the missing list and serves as
            // the error message.
            if (effect is < 1 or > 32) yield return $"skill effect {effect} of character {id}";
        }
        foreach (var (id, stem) in ResourceLoaderOrigin.skeletonDic) yield return P + $"Skeleton/{id}/{stem}_SkeletonData.asset";
        foreach (var name in ResourceLoaderOrigin.bgmNames) yield return P + $"Audio/BGM/{name}.mp3";
        for (var i = 1; i <= ResourceLoaderOrigin.effectSize; i++) yield return P + $"Effect/Prefab/{i}.prefab";
        foreach (var id in FixedBackgrounds) yield return P + $"BackGround/{id}.jpg";
        // One world_image_id stands for two pictures, the quest's background and its icon, so a
        // new id needs both.
        foreach (var row in Csv.Load(Path.Combine(built.Sources, "tables/quests.csv")).Rows)
        {
            yield return P + $"BackGround/{row.Int("world_image_id")}.jpg";
            yield return QuestController.IconFolder + row.Int("world_image_id");
        }
        yield return LotteryDoor.RigPath;
        yield return LotteryDoor.RareTexturePath;
        foreach (var row in Csv.Load(Path.Combine(built.Sources, "tables/items.csv")).Rows) yield return P + $"Item/{row.Int("id")}.png";
        foreach (var row in built.Table("Data/StorySetting").EnumerateArray())
        {
            var back = row.GetProperty("backGround").GetInt32();
            // A background of 0 means that the row names none, so no path is yielded.
            if (back != 0) yield return P + $"BackGround/{back}.jpg";
            var bgm = row.GetProperty("bgm").GetInt32();
            // The number is an index into bgmNames; 0 or less names no music here.
            if (bgm > 0) yield return P + $"Audio/BGM/{ResourceLoaderOrigin.bgmNames[bgm]}.mp3";
            var picture = row.GetProperty("charaImageName").GetString()!;
            if (picture.Length > 0)
            {
                // The table holds a picture name, which storyDic turns into the id used for both
                // folder and file; the expression completes the file name.
                var id = ResourceLoaderOrigin.storyDic[picture];
                yield return P + $"CharaStanding/{id}/{id}_{row.GetProperty("expression").GetString()}.png";
            }
        }
        yield return P + "Setting/TextSetting.asset";
        foreach (var n in SoundEffects) yield return $"Audio/SE/{n}";
        foreach (var id in PlacedPictures.TutorialCharacters) yield return $"Tuto/tuto_{id}";
        foreach (var r in new[] { "Tuto/back_8", "Image/Loading/comics_1", "Image/Loading/comics_2", "Image/UI/missionStar_1", "Image/UI/missionStar_2",
            "Data/CharaStatus", "Data/QuestSetting", "Data/CoroseumSetting", "Data/DropItemSetting", "Data/ExTable", "Data/StorySetting", "Data/LodingInfoSetting", "BuildManifest" })
            yield return r;
    }

    [Fact]
    public void Every_id_and_path_that_a_table_or_the_game_names_exists()
    {
        var resources = new Rokumen.Engine.FolderResources(built.Resources);
        // Many rows share a picture, so Distinct keeps each missing name to one line of the
        // message.
        var missing = Named().Distinct()
            .Where(n => n.StartsWith(P, StringComparison.Ordinal) ? !built.Assets.ContainsKey(n) : !resources.Exists(n))
            .ToList();
        Assert.True(missing.Count == 0, "missing:\n" + string.Join("\n", missing));
    }

    /// <summary>Ids that one master table takes from another: each must be there.</summary>
    [Fact]
    public void Every_id_that_one_master_names_is_in_the_master_it_names()
    {
        Csv T(string name) => Csv.Load(Path.Combine(built.Sources, "tables", name + ".csv"));
        var characters = T("roster").Rows.Select(r => r.Int("id")).ToHashSet();
        var items = T("items").Rows.Select(r => r.Int("id")).ToHashSet();
        var stages = T("stages").Rows.Select(r => r.Int("quest_detail_id")).ToHashSet();
        var leaders = T("leaders").Rows.Select(r => r.Int("leader_master_id")).ToHashSet();
        var faults = new List<string>();
        // Looks up one column of a table in a set of known ids and notes the CSV line of each
        // stranger. By default 0 counts as "none": a wave may have drop_item_master_id 0, but an
        // enemy_character_id of 0 is a fault.
        void Check(string table, string column, HashSet<int> known, bool zeroMeansNone = true)
        {
            foreach (var row in T(table).Rows)
            {
                var id = row.Int(column);
                if (!(zeroMeansNone && id == 0) && !known.Contains(id)) faults.Add($"{table}.csv line {row.Line}: {column} {id}");
            }
        }
        Check("characters", "id", characters, zeroMeansNone: false);
        Check("actions", "character_id", characters, zeroMeansNone: false);
        Check("leaders", "character_id", characters, zeroMeansNone: false);
        Check("waves", "quest_detail_id", stages, zeroMeansNone: false);
        Check("waves", "enemy_character_id", characters, zeroMeansNone: false);
        Check("waves", "drop_item_master_id", items);
        Check("waves", "drop_character_id", characters);
        foreach (var n in new[] { "1", "2", "3" }) Check("items", $"material_item{n}_id", items);
        Check("login_bonus", "item_master_id", items);
        Check("login_bonus", "character_id", characters);
        Check("starter_presents", "item_master_id", items);
        Check("starter_presents", "character_id", characters);
        Check("computer_players", "character_id", characters, zeroMeansNone: false);
        Check("computer_players", "leader_master_id", leaders, zeroMeansNone: false);
        Check("lottery", "pickup1_character_id", characters);
        foreach (var row in T("ranking_rewards").Rows)
        {
            // The meaning of reward_id depends on reward_type. Types other than these two give
            // null and are skipped, as their value is not looked up in either table.
            var known = row["reward_type"] switch { "character_id" => characters, "item_master_id" => items, _ => null };
            if (known is not null && !known.Contains(row.Int("reward_id"))) faults.Add($"ranking_rewards.csv line {row.Line}: reward_id {row.Int("reward_id")}");
        }
        // Every character can be owned: the lottery draws every rarity the roster has.
        var lottery = T("lottery").Rows[0];
        // The column name is built from the rarity, so rarity 3 reads rare3_per in the first
        // lottery row. A new rarity in the roster therefore needs a column with a rate above 0.
        foreach (var rarity in T("roster").Rows.Select(r => r.Int("rarity")).Distinct())
            if (lottery.Number($"rare{rarity}_per") <= 0) faults.Add($"lottery.csv: rarity {rarity} is never drawn");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Every_bundle_matches_its_list_entry_and_holds_the_assets_it_lists()
    {
        foreach (var list in Directory.EnumerateFiles(built.Bundles, "*.json", SearchOption.AllDirectories))
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(list));
            var folder = Path.GetDirectoryName(list)!;
            // The list's own identity and version must agree with the folder it lies in: identity,
            // then Android, then version.
            Assert.EndsWith(Path.Combine(doc.RootElement.GetProperty("identity").GetString()!, "Android", doc.RootElement.GetProperty("version").GetString()!), folder);
            foreach (var b in doc.RootElement.GetProperty("assetBundles").EnumerateArray())
            {
                var bytes = File.ReadAllBytes(Path.Combine(folder, b.GetProperty("bundleName").GetString()!));
                // Size and CRC-32 cover the bundle file as stored, zip structure included, so
                // repacking the same assets can change both.
                Assert.Equal(bytes.LongLength, b.GetProperty("size").GetInt64());
                Assert.Equal(Crc32.HashToUInt32(bytes), b.GetProperty("crc").GetUInt32());
                using var zip = new ZipArchive(new MemoryStream(bytes));
                var toc = BundleFormat.ReadContents(zip);
                Assert.NotNull(toc);
                // Compares as sequences: the list and the bundle's contents must name the same
                // assets in the same order.
                Assert.Equal(b.GetProperty("assetNames").EnumerateArray().Select(a => a.GetString()), toc!.assets.Select(a => a.name));
            }
        }
    }

    [Fact]
    public void The_lottery_doors_rare_texture_fits_parts_of_its_model()
    {
        var model = Rokumen.Engine.SkeletonData.Parse("door", System.Text.Encoding.UTF8.GetString(built.Asset(LotteryDoor.RigPath)));
        var rare = Rokumen.Engine.SkeletonData.Parse("rare", System.Text.Encoding.UTF8.GetString(built.Asset(LotteryDoor.RareTexturePath)));
        Assert.Contains("open", model.Animations.Keys);
        Assert.Contains("idle", model.Animations.Keys);
        Assert.NotEmpty(rare.Parts);
        // Each rare part has to replace a model part one for one: a single part of the same name,
        // with equal origin, size and image dimensions. The model may have parts with no rare
        // counterpart.
        foreach (var part in rare.Parts)
        {
            var own = Assert.Single(model.Parts, p => p.Name == part.Name);
            Assert.Equal((own.Origin, own.Size), (part.Origin, part.Size));
            Assert.NotNull(part.Image);
            Assert.Equal((own.Image!.Width, own.Image.Height), (part.Image.Width, part.Image.Height));
        }
    }

    [Fact]
    public void Every_story_reaches_its_last_line()
    {
        var rows = built.Table("Data/StorySetting").EnumerateArray().ToList();
        // The end is exclusive and lies one row before the first row with an empty storyValue: if
        // that is row 10, end is 9 and rows 0 to 8 are walked. With no empty row FindIndex gives
        // -1, end becomes -2 and the next assertion fails.
        var end = rows.FindIndex(r => r.GetProperty("storyValue").GetString()!.Length == 0) - 1;
        Assert.True(end > 0);
        // Rows before the first id would belong to no story.
        Assert.NotEqual(0, rows[0].GetProperty("storyID").GetInt32());
        int Id(int i) => rows[i].GetProperty("storyID").GetInt32();
        // A storyID other than 0 opens a story; rows with 0 continue the one above.
        var starts = Enumerable.Range(0, end).Where(i => Id(i) != 0).ToList();
        foreach (var start in starts)
        {
            // The game's own walk: from the first row of the id to the first row below the end line with another id.
            var found = Enumerable.Range(0, end).First(i => Id(i) == Id(start));
            var stop = Enumerable.Range(found, end - found).Where(i => Id(i) != 0 && Id(i) != Id(start)).DefaultIfEmpty(end).First();
            var written = starts.Where(s => s > start).DefaultIfEmpty(end).First();
            // Catches an id used twice. With id 101 at rows 0 and 8, the walk for the second finds
            // row 0 instead of 8. With 101 at rows 0 and 4 in a row, the first story runs on past
            // row 4, where the next was written to begin.
            Assert.True(found == start && stop == written, $"story {Id(start)} shows rows {found}..{stop - 1}, written as {start}..{written - 1}");
        }
        foreach (var id in new[] { 999 }.Concat(Enumerable.Range(1001, 10)).Concat([101, 105, 201, 205, 301, 305]))
            Assert.Contains(starts, s => Id(s) == id);
    }

    [Fact]
    public void Every_growth_curve_rises_from_level_1_to_80()
    {
        foreach (var row in Csv.Load(Path.Combine(built.Sources, "tables/characters.csv")).Rows)
        {
            // Each triple names the columns for the value at the low end, the value at the high
            // end and the curve between them. GetStatusValue takes the maximum before the minimum.
            foreach (var (min, max, ods) in new[] { ("attack", "attack_max", "attack_ods"), ("hp", "hp_max", "hp_ods") })
            {
                var values = Enumerable.Range(1, 80).Select(lv => CalculationManager.GetStatusValue(row.Int(max), row.Int(min), (float)row.Number(ods), lv)).ToList();
                // Pairs each level with the next. Equal neighbours are allowed but the last value
                // must exceed the first: 10, 10, 11 passes, while 10, 9, 11 and 10, 10, 10 fail.
                Assert.True(values.Zip(values.Skip(1)).All(p => p.Second >= p.First) && values[^1] > values[0], $"character {row.Int("id")} {min} does not rise");
            }
            // Guard is read as a fraction, so it is passed as floats and not through Int like
            // attack and hp.
            var guards = Enumerable.Range(1, 80).Select(lv => CalculationManager.GetStatusValue((float)row.Number("guard_max"), (float)row.Number("guard"), (float)row.Number("guard_ods"), lv)).ToList();
            Assert.True(guards.Zip(guards.Skip(1)).All(p => p.Second >= p.First) && guards[^1] > guards[0], $"character {row.Int("id")} guard does not rise");
        }
    }

    [Fact]
    public void No_sound_is_silent_or_clips()
    {
        // Bundled music named .mp3 goes through the same WAVE reader as the .wav files, so its
        // bytes must be 16-bit PCM WAVE whatever the name says. Bytes without a data chunk give a
        // peak of 0 and are reported as silent.
        var sounds = Directory.EnumerateFiles(built.Resources, "*.wav", SearchOption.AllDirectories).Select(f => (f, File.ReadAllBytes(f)))
            .Concat(built.Assets.Keys.Where(a => a.EndsWith(".mp3", StringComparison.Ordinal)).Select(a => (a, built.Asset(a))))
            .ToList();
        Assert.NotEmpty(sounds);
        var faults = new List<string>();
        foreach (var (name, wav) in sounds)
        {
            var peak = Peak(wav);
            if (peak < 0.05) faults.Add($"{name} is silent (peak {peak:0.000})");
            // The limit is just under full scale: 0.999 × 32768 is about 32735, so a peak of 32736
            // already counts as clipping.
            if (peak >= 0.999) faults.Add($"{name} clips");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_whole_content_stays_under_what_the_game_announces()
    {
        // Sums both output folders but leaves out the build's own state file. The lower bound of 1
        // makes an empty output fail too.
        var bytes = new[] { built.Resources, built.Bundles }.Sum(d => Directory.EnumerateFiles(d, "*", SearchOption.AllDirectories)
            .Where(f => !f.EndsWith(BuildState.FileName, StringComparison.Ordinal)).Sum(f => new FileInfo(f).Length));
        Assert.InRange(bytes, 1, 59_500_000);
    }

    /// <summary>The highest sample of a 16-bit PCM WAVE, from 0 to 1.</summary>
    static double Peak(byte[] wav)
    {
        // Skips the 12 bytes of "RIFF", size and "WAVE"; the chunks follow from there.
        var at = 12;
        while (at + 8 <= wav.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(wav, at, 4);
            var size = BitConverter.ToInt32(wav, at + 4);
            if (id == "data")
            {
                var peak = 0;
                // Stops at the chunk's stated size or the end of the array, whichever comes first.
                // The cast to int comes before Abs because the absolute value of -32768 does not
                // fit in a short.
                for (var i = at + 8; i + 1 < at + 8 + size && i + 1 < wav.Length; i += 2)
                    peak = Math.Max(peak, Math.Abs((int)BitConverter.ToInt16(wav, i)));
                return peak / 32768.0;
            }
            // RIFF pads chunks to an even length, so a chunk of 5 bytes moves on by 8 + 5 + 1 =
            // 14.
            at += 8 + size + (size & 1);
        }
        return 0;
    }
}
