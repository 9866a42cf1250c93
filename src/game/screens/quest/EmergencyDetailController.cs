namespace Rokumen.Game;

/// <summary>One stage row of the event, fixed-time and colosseum lists; a tap opens the party selection.</summary>
public partial class EmergencyDetailController : ScenePrefab
{
    public RealQuestDetail realQuestDetail = new();
    public Label? nameText;
    public Label? properLv;
    public Label? stamina;
    public Node? ranking;
    public Picture? missitionImage;

    /// <summary>Fills the row; on the last ranking stage the lap count stands in for the recommended level.</summary>
    public void Init(RealQuestDetail stage, bool limitedSet)
    {
        realQuestDetail = stage;
        if (nameText is not null) nameText.Text = stage.name;
        if (missitionImage is not null) missitionImage.Image = ResourceLoaderOrigin.GetMisstionStarImage(stage.mission_clear_status);
        if (properLv is not null) properLv.Text = "推奨Lv." + stage.proper_level.ToString(CultureInfo.InvariantCulture);
        if (limitedSet && properLv is not null) properLv.Text = "ランキング周回数：" + ranking_count.ToString(CultureInfo.InvariantCulture);
        if (stamina is not null) stamina.Text = "スタミナ:" + stage.user_stamina.ToString(CultureInfo.InvariantCulture);
        ranking?.SetActive(false);
    }

    /// <summary>The row's tap: a fade, then the party selection for this stage.</summary>
    public void PushEvent()
    {
        Popup_PartySelect.realQuestDetail = realQuestDetail;
        BlackAnima(() => AddPopup("PartySelect", 0, true));
    }

    /// <summary>Arena rows have nothing of their own to set.</summary>
    public void ArinaSet() { }
}
