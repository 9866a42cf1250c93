/*
 * Checks small helpers of the game: list operations, clock and colour texts, stored tables, the
 * cache reset and the weapon popup. The pure helpers are called directly, while the tests that
 * depend on static platform or shell state go through Isolated.Run.
 */
namespace Rokumen.Game.Tests.Shell;

public class UtilityTests
{
    [Fact]
    public void The_cache_reset_without_a_data_folder_stops_before_deleting_anything() =>
        Isolated.Run(typeof(UtilityTests), nameof(CacheResetWithoutPlatform));

    static void CacheResetWithoutPlatform()
    {
        // The throw below is expected only while no platform is set, so that condition is checked
        // first.
        Assert.Null(OmbrelFramework.Ombrel.Platform);
        Assert.False(ScenePrefab.AssetBundleExist("assetbundles"));
        Assert.Throws<InvalidOperationException>(ResourceLoaderOrigin.CashClear);
    }

    [Fact]
    public void Duplicates_are_dropped_keeping_first_occurrences()
    {
        // JuuhukuSakujo is checked by the list it returns, RemoveDuplicate by the change it makes
        // to the list itself.
        Assert.Equal([3, 1, 2], ScenePrefab.JuuhukuSakujo([3, 1, 3, 2, 1]));
        var list = new List<int> { 1, 1, 2, 1 };
        list.RemoveDuplicate();
        Assert.Equal([1, 2], list);
        list.AddToNotDuplicate(2);
        list.AddToNotDuplicate(5);
        Assert.Equal([1, 2, 5], list);
    }

    [Fact]
    public void Taking_an_element_removes_that_position_not_an_equal_one()
    {
        var list = new List<string> { "a", "b", "a" };
        // Index 2 holds the second "a". Removal by value would take the first one and leave "b",
        // "a" instead.
        Assert.Equal("a", list.GetAndRemove(2));
        Assert.Equal(["a", "b"], list);
        // Dequeue takes from the front and Pop from the end; on the emptied list the getters give
        // null instead of throwing.
        Assert.Equal("a", list.Dequeue());
        Assert.Equal("b", list.Pop());
        Assert.Empty(list);
        Assert.Null(list.GetAndRemove(0));
        Assert.Null(list.GetAtRandom());
    }

    [Fact]
    public void Random_operations_keep_every_element()
    {
        var list = Enumerable.Range(0, 50).ToList();
        list.Shuffle();
        // Sorting the shuffled list must give 0 to 49 again, so nothing was lost or doubled.
        // Whether the order changed is not checked.
        Assert.Equal(Enumerable.Range(0, 50), list.Order());
        var taken = list.GetAndRemoveAtRandom();
        Assert.Equal(49, list.Count);
        // Holds only because the values are distinct; with repeats an equal element could rightly
        // remain.
        Assert.DoesNotContain(taken, list);
    }

    /// <summary>
    /// 18300 s is 5 hours and 300 s, hence "5:05": minutes are padded, hours are not. 1709769600 is
    /// a whole number of days, and the extra 0.9 s must not move the clock off "0:00".
    /// </summary>
    [Theory]
    [InlineData(0, 9, "9:00")]
    [InlineData(18300, 0, "5:05")]
    [InlineData(1709769600.9, 0, "0:00")]
    public void Unix_times_read_as_local_clock_times(double seconds, int offsetHours, string expected)
    {
        var tz = TimeZoneInfo.CreateCustomTimeZone("test", TimeSpan.FromHours(offsetHours), "test", "test");
        Assert.Equal(expected, TimeManager.GetUnixTimeForHour(seconds, tz));
    }

    [Fact]
    public void Colour_texts_parse_and_a_bad_one_falls_back_to_white()
    {
        Assert.Equal(new SkiaSharp.SKColor(0xFF, 0x00, 0x00), "#FF0000".ToColor());
        // Eight digits carry the alpha last, as HTML writes it.
        Assert.Equal(new SkiaSharp.SKColor(0xFF, 0xE1, 0x00, 0xFF), "#FFE100FF".ToColor());
        Assert.Equal(new SkiaSharp.SKColor(0x00, 0x94, 0xFF, 0x80), "#0094FF80".ToColor());
        Assert.Equal(SkiaSharp.SKColors.White, "red".ToColor());
    }

    [Fact]
    public void A_stored_table_becomes_a_dictionary_once_and_refuses_repeated_keys()
    {
        var table = new Serialize.TableBase<string, int, Serialize.KeyAndValue<string, int>>();
        table.list.Add(new("a", 1));
        table.list.Add(new(new KeyValuePair<string, int>("b", 2)));
        Assert.Same(table.GetTable(), table.GetTable());
        Assert.Equal(2, table.GetTable()["b"]);
        var repeated = new Serialize.TableBase<string, int, Serialize.KeyAndValue<string, int>>();
        repeated.list.AddRange([new("a", 1), new("a", 2)]);
        // Adding the repeated key to the list is accepted; it's building the dictionary that
        // throws.
        Assert.Throws<ArgumentException>(() => repeated.GetTable());
    }

    [Fact]
    public void The_weapon_detail_opens_with_the_master_record_and_not_for_no_weapon() => Isolated.Run(typeof(UtilityTests), nameof(WeaponDetail));

    static void WeaponDetail()
    {
        using var server = new FakeServer();
        var w = new Data.ServiceWorld(server);
        w.World.Templates.Register(ScenePrefab.PopupRoot + "EquipmentInfo", static () => new Engine.Node("EquipmentInfo"));
        var sword = new RealItemData { item_master_id = 5, name = "剣" };
        ItemAPISetting.realItemMasterDatas[5] = sword;
        // Id 0 stands for no weapon: the popup's static record stays null and nothing opens. Id 5
        // is looked up in the master table, and that same object is handed over.
        ScenePrefab.scenePrefab!.AddPopupWeaponDetail(0);
        Assert.Null(Popup_EquipmentInfo.realItemData);
        Assert.DoesNotContain("EquipmentInfo(Clone)", ScenePrefab.GetNowSetLayouts());
        ScenePrefab.scenePrefab.AddPopupWeaponDetail(5);
        Assert.Same(sword, Popup_EquipmentInfo.realItemData);
        Assert.Contains("EquipmentInfo(Clone)", ScenePrefab.GetNowSetLayouts());
    }
}
