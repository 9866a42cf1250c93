namespace Rokumen.Game;

/// <summary>Where a lottery draw starts: the current series, the single and multi draws, the rates and the featured character.</summary>
public partial class Layout_GachaMenu : ScenePrefab
{
    /// <summary>Crystals one draw costs; the server charges, the client only checks.</summary>
    public const int SinglePrice = 150;

    /// <summary>Crystals the multi draw costs.</summary>
    public const int MultiPrice = 1500;

    /// <summary>The number of characters the multi draw brings.</summary>
    public const int MultiCount = 11;

    public Picture? backGround;
    public Node? husokuPopup;
    public Node? buttonMenuTF;
    public Node? centerGO;
    public Label? gachaFinishDate;
    public Label? seriesName;
    public Node? teikyopopup;
    public Node? teikyoUnit;
    public Node? nothingObject;
    public int gachaId = 1;
    public int pickupCharaId;
    public Picture? charaImage;
    public bool setFlag;

    protected override void Awake() => StartRoutine(Opening());

    IEnumerator Opening()
    {
        AddSubLayout("Footer");
        AddSubLayout("Header");
        BgmManager.Instance?.Play(ResourceLoaderOrigin.GetBGMnameById(7));
        AddPopup("Popup_AlphaLoding");
        yield return Wait.For(done => UserDataSetting.LoadRealUserData(UserData.GetUserID(), done));
        yield return Wait.For(GacghaAPISetting.LoadGachaSeries);
        var series = CurrentSeries;
        pickupCharaId = series?.pickup1_character_id ?? 0;
        SKImage? background = null;
        yield return Wait.For(done => ResourceLoaderOrigin.GetBackGroundImage(3, image => { background = image; done(); }));
        if (series is not null)
        {
            SKImage? featured = null;
            yield return Wait.For(done => ResourceLoaderOrigin.GetBattleCharaImage(pickupCharaId, image => { featured = image; done(); }));
            if (charaImage is not null) charaImage.Image = featured;
        }
        AlphaLoding.Close();
        SetStart();
        if (backGround is not null) backGround.Image = background;
    }

    /// <summary>The series on offer now: the first of the list, or none when the server offers none.</summary>
    public static GachaGroupRealData? CurrentSeries => GacghaAPISetting.gachaGroupRealDatas.FirstOrDefault();

    public void SetStart()
    {
        if (centerGO is not null) iphoneXAjust(centerGO, 0.8f);
        UserData.TutoSet(UserData.TutoType.gacha, false);
        SetImage();
    }

    public void SetImage()
    {
        var series = CurrentSeries;
        // Without a series there is nothing to draw from: the menu says so instead of offering buttons.
        nothingObject?.SetActive(series is null);
        if (series is null)
        {
            buttonMenuTF?.SetActive(false);
            charaImage?.Node.SetActive(false);
            if (gachaFinishDate is not null) gachaFinishDate.Text = "";
            return;
        }
        if (buttonMenuTF is not null)
        {
            var buttons = buttonMenuTF;
            UIcutin(buttons, 0, -100, 0.5f);
            // The menu can finish loading while a change away from it is under way, so the action may outlive it.
            Footer.action = () =>
            {
                if (buttons is { IsDestroyed: false, World: not null }) UIcutOut(buttons, 0, -100, 0.5f);
            };
        }
        gachaId = (int)series.gahaID;
        if (seriesName is not null) seriesName.Text = series.name;
        if (gachaFinishDate is not null) gachaFinishDate.Text = series.finish_date + "まで " + series.limit_time;
    }

    /// <summary>The draw buttons: checks the crystals and asks before changing to the draw.</summary>
    public void PushEvent(int count)
    {
        Debug.Log("ositeru");
        var crystals = UserData.GetCrystalNumber();
        if (count == 1 && crystals < SinglePrice)
        {
            Debug.Log("daiyahusoku 150");
            husokuPopup?.SetActive(true);
            return;
        }
        if (count >= 10 && crystals < MultiPrice)
        {
            Debug.Log("daiyahusoku 1500");
            husokuPopup?.SetActive(true);
            return;
        }
        Layout_Gacha.gachaSeries = gachaId;
        Layout_Gacha.gachaCount = count;
        PopupGeneral.textValue = count == 1 ? "クリスタルを１５０個消費して１回、引きます" : "クリスタルを１５００個消費して１１回、引きます";
        PopupGeneral.action = () => ChangeLayout("Gacha");
        AddPopup("PopupGeneral");
    }

    public void CloseHusoku() => husokuPopup?.SetActive(false);

    public void OpenTeikyo()
    {
        if (teikyopopup is null || teikyoUnit is null) return;
        teikyopopup.SetActive(true);
        teikyoUnit.SetActive(false);
        UIsclalUp(teikyopopup, 0.1f);
        if (setFlag || CurrentSeries is not { } series) return;
        foreach (var line in RateLines(series))
        {
            var row = teikyoUnit.Copy();
            row.SetParent(teikyoUnit.Parent);
            row.SetActive(true);
            if (row.GetComponentInChildren<Label>(includeInactive: true) is { } label) label.Text = line;
        }
        setFlag = true;
    }

    /// <summary>
    /// One line per character of the master, highest rarity first (stable, so the master's order holds within a
    /// rarity): the rarity, the name and the chance of that one character; the featured one adds its extra share.
    /// </summary>
    public static List<string> RateLines(GachaGroupRealData series) =>
        [.. CharaAPISetting.realCharaMasterDatas.Values.OrderByDescending(m => m.rare).Select(m =>
        {
            var line = "★" + m.rare.ToString(CultureInfo.InvariantCulture) + " " + m.name + "  " + Percent(series, m.rare) + "%";
            if (m.id == series.pickup1_character_id) line += " + " + Percent(series, 0) + "%";
            return line;
        })];

    static string Percent(GachaGroupRealData series, int key) =>
        (series.rare_per.TryGetValue(key, out var v) ? v : 0f).ToString("F2", CultureInfo.InvariantCulture);

    public void CloseYeikyo() => teikyopopup?.SetActive(false);

    /// <summary>Opens the featured character's details, when the game has a detail popup.</summary>
    public void Info()
    {
        if (CharaAPISetting.GetRealcharaMasterDataByCharaId(pickupCharaId) is null) return;
        Popup_PublicCharaInfo.Open(new RealCharaData { charaIdNumber = pickupCharaId, realCharaMasterData = CharaAPISetting.GetRealcharaMasterDataByCharaId(pickupCharaId) }, Information.InfoTyep.masterDetail);
    }
}
