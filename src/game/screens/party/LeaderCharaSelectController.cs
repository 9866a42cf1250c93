using Rokumen.Engine;

namespace Rokumen.Game;

/// <summary>One leader row: the leader's standing picture, and a mark when picked.</summary>
public partial class LeaderCharaSelectController : ScenePrefab
{
    public Popup_Leaderselect? popup_Leaderselect;
    public Picture? image;
    public Label? nameText;
    public Node? body;
    public Node? selectObject;
    public LeaderCharaSettingBase? leaderCharaSettingBase;

    /// <summary>How high each leader's standing picture sits in its row, so that the face shows.</summary>
    public static readonly Dictionary<int, float> ajsutPosi = new() { [1] = -869, [2] = -1103, [3] = -518, [4] = -837, [5] = -869 };

    /// <summary>The rows show the standing pictures at this fraction of the table's heights.</summary>
    public const float PictureScale = 0.2f;

    public void Init(LeaderCharaSettingBase leader)
    {
        leaderCharaSettingBase = leader;
        Node.SetActive(false);
        selectObject?.SetActive(false);
        if (nameText is not null) nameText.Text = leader.charaName;
        ResourceLoaderOrigin.GetStandingImage(leader.No, "defa", picture =>
        {
            if (!IsAlive) return;
            if (image is not null) image.Image = picture;
            Node.SetActive(true);
            if (picture is null) ShowBattlePicture(leader.No);
        });
        if (image is not null && ajsutPosi.TryGetValue(leader.No, out var y))
            image.Node.LocalPosition = new System.Numerics.Vector3(image.Node.LocalPosition.X, -(y + 869) * PictureScale - 40, 0);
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
            image.Size = new System.Numerics.Vector2(300, 300);
            image.Node.LocalPosition = new System.Numerics.Vector3(-130, -50, 0);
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
