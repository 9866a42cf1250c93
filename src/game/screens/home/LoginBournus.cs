namespace Rokumen.Game;

/// <summary>The login bonus: a campaign's days as a calendar of rewards, each day received stamped.</summary>
public partial class LoginBournus : ScenePrefab
{
    /// <summary>The campaigns; the home screen sets it before it opens the popup.</summary>
    public static List<Data_LoginBonus>? data_LoginBonusList;

    public Node? baseObject;
    public Node? objectRoot;
    public Label? loginBournusTitle;
    public Label? description;
    public Node? baseTF;
    public Picture? backGround;

    /// <summary>The campaign shown: always the first.</summary>
    public int pageNumber;

    protected override void Awake()
    {
        ResourceLoaderOrigin.GetBackGroundImage(11, image =>
        {
            if (IsAlive && backGround is not null && image is not null) backGround.Image = image;
        });
        if (baseTF is not null) UIsclalUp(baseTF, 0.1f);
        SetImage();
    }

    /// <summary>Fills the calendar from the first campaign.</summary>
    public void SetImage()
    {
        if (data_LoginBonusList is not { Count: > 0 } list || baseObject is null || objectRoot is null) return;
        var campaign = list[pageNumber];
        if (loginBournusTitle is not null) loginBournusTitle.Text = campaign.name;
        baseObject.SetActive(false);
        if (description is not null) description.Text = campaign.start_date + "~" + campaign.finish_date;
        objectRoot.DestroyChildrenNow(baseObject);
        var latest = campaign.data_LoginBonusUnits.FindLastIndex(d => d.get_flag == 1);
        for (var i = 0; i < campaign.data_LoginBonusUnits.Count; i++)
        {
            var day = campaign.data_LoginBonusUnits[i];
            var cell = baseObject.Copy();
            cell.SetParent(objectRoot);
            cell.LocalPosition = CellPosition(i, campaign.data_LoginBonusUnits.Count, baseObject.LocalPosition.Z);
            var data = cell.GetComponent<GeneralData>()!;
            var (kind, amount) = Reward(day);
            if (data.label is not null) data.label.Text = "x" + amount.ToString(CultureInfo.InvariantCulture);
            if (data.label2 is not null) data.label2.Text = day.target_day.ToString(CultureInfo.InvariantCulture) + "日目";
            var stamp = data.image2?.Node;
            (data.GO ?? stamp)?.SetActive(day.get_flag == 1);
            if (i == latest && stamp?.GetComponent<Picture>() is { } picture) ImageEffect.SetEefectRoop(picture, 1);
            void Show(SkiaSharp.SKImage? image)
            {
                if (cell.IsDestroyed || image is null) return;
                if (data.image is not null) data.image.Image = image;
                cell.SetActive(true);
            }
            switch (kind)
            {
                case DayReward.Crystal: ScreenPictures.Item(100, Show); break;
                case DayReward.Item: ScreenPictures.Item(day.item_master_id, Show); break;
                default: ResourceLoaderOrigin.GetBattleCharaImage(day.character_id, Show); break;
            }
        }
    }

    /// <summary>Crystals first, then an item, else a character: a day shows one reward only.</summary>
    public static (DayReward kind, int amount) Reward(Data_LoginBonusUnit day) =>
        day.diya > 0 ? (DayReward.Crystal, day.diya)
        : day.item_master_id != 0 ? (DayReward.Item, day.item_amount)
        : (DayReward.Character, day.character_amount);

    /// <summary>Seven cells a row, centred, rows downwards.</summary>
    static System.Numerics.Vector3 CellPosition(int index, int count, float z)
    {
        const int perRow = 7;
        const float w = 190, h = 210;
        var rows = (count + perRow - 1) / perRow;
        var row = index / perRow;
        var inRow = Math.Min(perRow, count - row * perRow);
        var col = index % perRow;
        return new((col - (inRow - 1) / 2f) * w, ((rows - 1) / 2f - row) * h, z);
    }

    /// <summary>The close button.</summary>
    public void Close()
    {
        if (baseTF is null) { Node.Destroy(); return; }
        // A close while the panel still pops in must not leave the pop-in fighting the shrink.
        baseTF.KillTweens();
        UIscaleDown(baseTF, 0.1f, () => Node.Destroy());
    }

    public enum DayReward { Crystal, Item, Character }
}
