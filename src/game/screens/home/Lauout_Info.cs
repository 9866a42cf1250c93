namespace Rokumen.Game;

/// <summary>The notices: one row a notice with its title and date; a tap opens its text.</summary>
public partial class Lauout_Info : ScenePrefab
{
    public Node? baseObject;
    public Node? parentTF;
    public Picture? backGround;
    public Node? nothingObject;
    public Node? centerGO;
    public List<InfoController> infoControllers = [];

    protected override void Awake() => StartRoutine(SetStart());

    System.Collections.IEnumerator SetStart()
    {
        AddPopup("Popup_AlphaLoding", 0, true);
        if (centerGO is not null) iphoneXAjust(centerGO, 0.8f);
        yield return Wait.For(done => InformationSetting.LoadReadInfomationData(UserData.GetUserID(), 1, done));
        var image = Wait.For<SkiaSharp.SKImage?>(done => ResourceLoaderOrigin.GetBackGroundImage(1, done));
        yield return image;
        ScreenPictures.Background(backGround, image.Value);
        AlphaLoding.Close();
        AddSubLayout("Footer");
        AddSubLayout("Header");
        SetImage(InformationSetting.returnValueList);
    }

    /// <summary>One row a notice, in the server's order; a short message when there is none.</summary>
    public void SetImage(List<RealInfomationData> returnValueList)
    {
        Debug.Log("RealInfomationDataCount:" + returnValueList.Count.ToString(CultureInfo.InvariantCulture));
        nothingObject?.SetActive(returnValueList.Count == 0);
        if (baseObject is null || parentTF is null) return;
        foreach (var notice in returnValueList)
        {
            var row = baseObject.Copy();
            row.SetParent(parentTF);
            row.SetActive(true);
            iphoneXAjust(row, 0.8f);
            var controller = row.GetComponent<InfoController>()!;
            infoControllers.Add(controller);
            controller.realInfomationData = notice;
            controller.Init();
        }
        baseObject.SetActive(false);
    }

    /// <summary>The way back to the home screen.</summary>
    public void Back() => ChangeLayout("Menu");
}
