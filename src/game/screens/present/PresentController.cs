namespace Rokumen.Game;

/// <summary>One present row: its picture by kind, title, text, amount and deadline, and the receive button.</summary>
public sealed class PresentController : Component
{
    public RealPresentData? realPresentData;
    public Layout_Present? layout_Present;
    public Picture? iconImage;

    /// <summary>Shows the kit's crystal or chest when a present's own picture is not to be had.</summary>
    public Rokumen.Game.Ui.Art? iconArt;
    public Picture? charaIconImage;
    public Label? title;
    public Label? body;
    public Label? value;
    public Label? limitDay;

    public void Init()
    {
        if (realPresentData is not { } present) return;
        var picture = present.type switch
        {
            "1" => 100,
            "2" => 101,
            "4" => present.item_master_id,
            _ => 0,
        };
        if (present.type is "1" or "2" or "4" or "3")
        {
            iconImage?.Node.SetActive(present.type != "3");
            // The character's picture sits in a clip of its own, shown only for a character.
            charaIconImage?.Node.Parent?.SetActive(present.type == "3");
            if (present.type == "3")
                ResourceLoaderOrigin.GetBattleCharaImage(present.character_id, image => { if (IsAlive && charaIconImage is not null) charaIconImage.Image = image; });
            else
                ResourceLoaderOrigin.GetItemImage(picture, image =>
                {
                    if (!IsAlive || iconImage is null) return;
                    if (image is not null) iconImage.Image = image;
                    else iconArt?.Show(Rokumen.Game.Ui.Art.UiFolder + (present.type == "1" ? "gem" : "chest-gold"));
                });
            if (present.type == "4" && ItemAPISetting.realItemMasterDatas.TryGetValue(present.item_master_id, out var item)) Debug.Log(item.name);
            if (title is not null) title.Text = present.title;
            if (body is not null) body.Text = present.body;
            if (value is not null) value.Text = "x" + present.number.ToString(CultureInfo.InvariantCulture);
        }
        if (limitDay is not null) limitDay.Text = present.finish_date.Length > 0 ? present.finish_date : "なし";
    }

    public void PushEvent()
    {
        if (realPresentData is not null) layout_Present?.Receive(realPresentData);
    }
}
