namespace Rokumen.Game;

/// <summary>One leader row: the leader's face from the standing picture, and a mark when picked.</summary>
public partial class LeaderCharaSelectController : ScenePrefab
{
    public Popup_Leaderselect? popup_Leaderselect;
    public Picture? image;
    public Label? nameText;
    public Node? body;
    public Node? selectObject;

    /// <summary>The type colour behind the face, and the type's mark at the row's end.</summary>
    public Ui.BoxLook? backing;
    public Ui.Art? type;
    public LeaderCharaSettingBase? leaderCharaSettingBase;

    /// <summary>How high each leader's standing picture sits in its row, so that the face shows.</summary>
    public static readonly Dictionary<int, float> ajsutPosi = new() { [1] = -869, [2] = -1103, [3] = -518, [4] = -837, [5] = -869 };

    /// <summary>
    /// The rows read the table's heights at this fraction. Our standing pictures frame every figure alike, with
    /// the head in the box's upper third, so the table moves a face only a little in its tile.
    /// </summary>
    public const float PictureScale = 0.04f;

    public void Init(LeaderCharaSettingBase leader)
    {
        leaderCharaSettingBase = leader;
        Node.SetActive(false);
        selectObject?.SetActive(false);
        if (nameText is not null) nameText.Text = leader.charaName;
        var charaType = CharaAPISetting.GetCharaMasterDataByLeaderId(leader.No)?.type ?? 1;
        if (backing is not null) backing.Type = charaType;
        type?.Show(Ui.Art.UiFolder + (charaType switch { 2 => "type-red", 3 => "type-yellow", _ => "type-blue" }));
        ResourceLoaderOrigin.GetStandingImage(leader.No, "defa", picture =>
        {
            if (!IsAlive) return;
            if (image is not null) image.Image = picture;
            Node.SetActive(true);
            if (picture is null) ShowBattlePicture(leader.No);
        });
        if (image is not null && ajsutPosi.TryGetValue(leader.No, out var y))
            image.Node.LocalPosition = new System.Numerics.Vector3(image.Node.LocalPosition.X, -(y + 869) * PictureScale + FaceLift, 0);
        if (leader.No == UserData.GetLeaderChara())
        {
            selectObject?.SetActive(true);
            PushEvent();
        }
        UIsclalUp(body ?? Node, 0.2f);
    }

    /// <summary>A leader without a standing picture shows the battle picture of the character it is.</summary>
    void ShowBattlePicture(int no)
    {
        if (CharaAPISetting.GetCharaMasterDataByLeaderId(no) is not { } master || image is null) return;
        ResourceLoaderOrigin.GetBattleCharaImage(master.id, picture =>
        {
            if (!IsAlive || picture is null) return;
            image.Image = picture;
            image.Size = new System.Numerics.Vector2(FaceSize * FaceZoom, FaceSize * FaceZoom);
            image.Node.LocalPosition = new System.Numerics.Vector3(0, FaceLift, 0);
        });
    }

    public void PushEvent()
    {
        if (leaderCharaSettingBase is not { } l) return;
        ResourceLoaderOrigin.GetSkeleton(l.No, data =>
        {
            if (!IsAlive) return;
            selectObject?.SetActive(true);
            popup_Leaderselect?.SetSkeleton(this, data);
        });
    }
}
