namespace Rokumen.Game;

/// <summary>A second panel of the battle screen that a template may bind to buttons: it only switches its parts.</summary>
public sealed class CharaInfo : ScenePrefab
{
    public Node? baseObject;
    public Node? parentTF;
    public Node? actionBaseObject;
    public Node? actionParentTF;
    public BuffDebuffController? buffDebuffController;
    public List<BuffDebuffData> buffDebuffDatas = [];
    public RealCharaData? realCharaData;
    public int nowTurn;

    /// <summary>Shows the panel and its action part, and hides its base part.</summary>
    public void SetImage()
    {
        Node.SetActive(true);
        actionBaseObject?.SetActive(true);
        baseObject?.SetActive(false);
    }

    public void Close() => Node.SetActive(false);
}
