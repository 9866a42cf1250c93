namespace Rokumen.Game;

/// <summary>One stage on the world map.</summary>
public partial class QuestController : ScenePrefab
{
    public RealQuestDetail realQuestDetail = new();
    public Label? questName;
    public Ui.Art? iconImage;
    public Node? clearImage;
    public Node? closeImage;
    public Node? newImage;
    public Engine.Button? button;
    public Picture? missitionImage;
    public Node? storyObject;

    /// <summary>Where the map's node pictures lie in the resource folder.</summary>
    public const string IconFolder = "Scenes/MainScene/Layout/WorldMap/Image/";

    public void Init(RealQuestDetail stage)
    {
        realQuestDetail = stage;
        var own = IconFolder + stage.worldImageId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The map's own stage pictures are optional; without one the node keeps the kit's die.
        if (iconImage is not null && World.TryGetService<IResources>()?.Exists(own) == true) iconImage.Show(own);
        var scale = Node.LocalScale;
        Node.LocalScale = Vector3.Zero;
        Node.TweenScale(scale, 0.2f);
        if (questName is not null) questName.Text = stage.name;
        clearImage?.SetActive(stage.clear_flag == 1);
        closeImage?.SetActive(stage.open_Flag == 2);
        var fresh = stage.clear_flag == 2 && stage.open_Flag == 1;
        newImage?.SetActive(fresh);
        if (fresh && newImage is not null) UIjump(newImage);
        if (button is not null) button.Interactable = stage.open_Flag != 2;
        if (missitionImage is not null) missitionImage.Image = ResourceLoaderOrigin.GetMisstionStarImage(stage.mission_clear_status);
        storyObject?.SetActive(StorySettingBase.IsStoryExist(stage.quest_detail_id));
    }

    /// <summary>The node's tap: a fade, then the party selection for this stage.</summary>
    public void PushEvent()
    {
        if (realQuestDetail.open_Flag == 2) return;
        Popup_PartySelect.realQuestDetail = realQuestDetail;
        BlackAnima(() => AddPopup("PartySelect", 0, true));
    }
}
