namespace Rokumen.Game;

/// <summary>The blocking loading overlay; after its time-out a popup leads back to the title.</summary>
public partial class Loading : ScenePrefab
{
    public static Loading? loading;
    static readonly OverlaySlot slot = new();

    public Node? centerObject;
    public int timeOutTime = 30;

    protected override void Awake()
    {
        loading = this;
        slot.Register(this);
        TimeOUtCheack();
        if (centerObject is not null) iphoneXAjust(centerObject, 0.8f);
    }

    public void TimeOUtCheack() => slot.StartTimeOut(this, timeOutTime);

    /// <summary>
    /// Stops the live overlay's time-out while the wait is the player's own (deciding in the app store's
    /// purchase sheet) rather than the network's, which is what the time-out is there to end.
    /// </summary>
    public static void HoldTimeOut() => slot.HoldTimeOut();

    /// <summary>Starts the live overlay's time-out afresh, for a wait on the network that follows the player's.</summary>
    public static void RestartTimeOut()
    {
        if (!slot.Live || loading is not { IsAlive: true } live) return;
        slot.HoldTimeOut();
        live.TimeOUtCheack();
    }

    public static void Close() => slot.Close();
}

/// <summary>The transparent loading overlay, which shows a comic or a game tip while the player waits.</summary>
public partial class AlphaLoding : ScenePrefab
{
    public static AlphaLoding? alphaLoding;
    public static int timeOutTime = 30;
    static readonly OverlaySlot slot = new();

    public Node? centerGO;
    public Picture? comicksImage;
    public Label? titleText;
    public Label? valueText;
    public Picture? charaImage;
    public Node? frameObject;
    public List<Node> valueGOs = [];
    /// <summary>The tips; without the table the overlay shows a comic.</summary>
    public Entity_LodingInfoSetting? lodingInfoSetting = Entity_LodingInfoSetting.Load();

    protected override void OnEnable()
    {
        alphaLoding = this;
        slot.Register(this);
        TimeOUtCheack();
        SetImage();
    }

    protected override void OnDisable() => timeOutTime = 30;

    public void TimeOUtCheack() => slot.StartTimeOut(this, timeOutTime);

    /// <summary>Fills the panels: before the home tutorial a comic; afterwards a comic, a character tip or a general tip.</summary>
    public void SetImage()
    {
        if (centerGO is not null) iphoneXAjust(centerGO, 0.8f);
        foreach (var panel in valueGOs) panel.SetActive(false);
        var random = World.Random;
        if (UserData.GetTutoFlag(1001) && CharaAPISetting.realCharaMasterDatas.Count > 0)
        {
            var imageID = random.Next(0, 4);
            charaImage?.Node.SetActive(false);
            var rows = lodingInfoSetting?.param ?? [];
            if (imageID is 1 or 2 && rows.Where(r => r.infoID == imageID).ToList() is { Count: > 0 } tips && valueGOs.Count > 1)
            {
                valueGOs[1].SetActive(true);
                var row = tips[random.Next(tips.Count)];
                var charaId = int.TryParse(row.title, System.Globalization.CultureInfo.InvariantCulture, out var id) ? id : 0;
                if (titleText is not null) titleText.Text = CharaAPISetting.GetRealcharaMasterDataByCharaId(charaId)?.name ?? "";
                if (valueText is not null) valueText.Text = row.Value;
                EaseIn(valueGOs[1]);
                ResourceLoaderOrigin.GetBattleCharaImage(charaId, image =>
                {
                    if (!IsAlive || charaImage is null || image is null) return;
                    charaImage.Image = image;
                    charaImage.Node.SetActive(true);
                    UIsclalUp(charaImage.Node, PictureSeconds);
                });
                return;
            }
            if (imageID == 3 && rows.Where(r => r.infoID == 3).ToList() is { Count: > 0 } general && valueGOs.Count > 1)
            {
                var row = general[random.Next(general.Count)];
                var panel = valueGOs[1];
                panel.LocalPosition = panel.LocalPosition with { X = 0 };
                panel.SetActive(true);
                if (titleText is not null)
                {
                    titleText.Text = row.title;
                    titleText.Node.LocalPosition = titleText.Node.LocalPosition with { X = 0 };
                }
                if (valueText is not null)
                {
                    valueText.Text = row.Value;
                    // Without the picture the tip's words take the panel's middle and most of its width.
                    valueText.Width = GeneralTipWidth;
                    valueText.Node.LocalPosition = valueText.Node.LocalPosition with { X = 0 };
                }
                frameObject?.SetActive(true);
                EaseIn(panel);
                return;
            }
            if (imageID == 0)
            {
                ShowComic(random);
                return;
            }
        }
        Debug.Log("ローディング初回起動");
        ShowComic(random);
    }

    void ShowComic(Random random)
    {
        if (valueGOs.Count > 0)
        {
            valueGOs[0].SetActive(true);
            EaseIn(valueGOs[0]);
        }
        if (comicksImage is not null) comicksImage.Image = ResourceLoaderOrigin.GetLoadingImage(random.Next(1, 3));
    }

    /// <summary>Seconds the shown panel takes to rise into its place, and the tip's picture to pop up.</summary>
    const float PanelSeconds = 0.4f, PictureSeconds = 0.25f;

    /// <summary>Width of a general tip's words, which have the panel to themselves.</summary>
    const float GeneralTipWidth = 1140;

    /// <summary>Units below its place that the shown panel rises from.</summary>
    const float PanelRise = 60;

    /// <summary>The shown panel rises into its place, so the wait moves from its first frame.</summary>
    void EaseIn(Node panel) => UIcutin(panel, 0, -PanelRise, PanelSeconds);

    public static void Close() => slot.Close();
}

/// <summary>
/// What a kind of waiting overlay keeps class-wide: the live overlay and its time-out. Closing ends both; an
/// overlay already gone (a change of screen destroys it, and its time-out with it) leaves nothing to do.
/// </summary>
sealed class OverlaySlot
{
    Node? overlay;
    Routine? timeOut;

    public bool Live => overlay is { IsDestroyed: false };

    public void Register(ScenePrefab owner) => overlay = owner.Node;

    /// <summary>Starts the time-out on the overlay itself, so that destroying the overlay ends it too.</summary>
    public void StartTimeOut(ScenePrefab owner, int seconds) => timeOut = owner.StartRoutine(TimeOutCheackOn(owner, seconds));

    public void HoldTimeOut()
    {
        if (Live) timeOut?.Stop();
    }

    public void Close()
    {
        if (Live)
        {
            timeOut?.Stop();
            overlay!.Destroy();
        }
        overlay = null;
    }

    /// <summary>Waits the time-out in game time, then offers the way back to the title.</summary>
    static IEnumerator TimeOutCheackOn(ScenePrefab owner, int seconds)
    {
        yield return Wait.Seconds(seconds);
        Debug.Log("タイムアウト処理");
        // Another message opened a moment ago holds the way for its own: the overlay keeps waiting in front of
        // the screen and offers the way back as soon as the message can open.
        while (ScenePrefab.PopupHeld("PopupGeneral") || !OfferTitle()) yield return null;
        // The overlay sits in front of every popup, so it steps aside or the way back could not be pressed.
        owner.Node.SetActive(false);
    }

    static bool OfferTitle()
    {
        PopupGeneral.textValue = "タイムアウト処理が行われました。ネットワーク環境をご確認ください。";
        PopupGeneral.action = ScenePrefab.BackToTitle;
        PopupGeneral.cancelAction = ScenePrefab.BackToTitle;
        return ScenePrefab.OpenPopup("PopupGeneral", 0f, false);
    }
}
