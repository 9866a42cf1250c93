namespace Rokumen.Game;

/// <summary>
/// The top bar: the player's name, rank and experience, the stamina meter with its count-down, gold, ranking
/// points and crystals, the leader's and the friend's portraits, the sound switch and the stamina purchase.
/// </summary>
public partial class Header : ScenePrefab
{
    /// <summary>Seconds of recovery for one stamina point.</summary>
    public const int SecondsPerStamina = 300;

    /// <summary>The rank from which the experience text reads 0/0.</summary>
    public const int TopRank = 80;

    public static Node? self;
    public static Node? charaIconStatic;
    public static Node? friendCharaIconStatic;

    public Label? nameText;
    public Label? useRankValue;
    public Label? exText;
    public GaugeLook? exGaurge;
    public Label? staminaText;
    public GaugeLook? staminaGaurge;
    public Label? exp;
    public Label? rankinPt;
    public Label? crystalNumber;
    public Node? charaIcon;
    public Node? friendCharaIcon;
    public Node? soundObject;

    /// <summary>The experience table of the app's resources, loaded when the bar starts; the figures shown come from the server's level table.</summary>
    public ExTable? exTable;

    /// <summary>The experience line and fill last shown, which the next screen's header starts from.</summary>
    static (string Text, float Fill)? shownExperience;

    protected override void Awake()
    {
        if (self is { IsDestroyed: false } old && old != Node) old.Destroy();
        charaIconStatic = charaIcon;
        friendCharaIconStatic = friendCharaIcon;
        self = Node;
        // A header built for the next screen shows what the last one showed from its first frame, not its
        // template's zeros until its first update.
        Refresh();
        ShowStamina(now_stamina < max_stamina ? TimeText(stamina_recovery_time) : "00:00");
    }

    protected override void Start()
    {
        exTable = ExTable.Load();
        MasterLoad(() =>
        {
            SetChara();
            InitMotion();
        });
        StartRoutine(StaminaCountDown());
        var off = !UserData.GetMUTOFlag();
        soundObject?.SetActive(off);
        if (off) BgmManager.Instance?.BGMMuto(false);
    }

    protected override void Update() => Refresh();

    void Refresh()
    {
        if (exp is not null) exp.Text = Number(UserData.GetExNumber());
        if (rankinPt is not null) rankinPt.Text = Number(UserData.GetRankingNumber());
        if (crystalNumber is not null) crystalNumber.Text = Number(UserData.GetCrystalNumber());
        if (nameText is not null) nameText.Text = UserData.GetUserName();
        // The marker follows the stored choice, whichever switch changed it.
        soundObject?.SetActive(!UserData.GetMUTOFlag());
        SetGauge();
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    public void SetGauge()
    {
        var rank = UserData.GetUserRank();
        if (useRankValue is not null) useRankValue.Text = Number(rank);
        var text = ExperienceText(rank, UserData.GetUserRankEX(), CharaAPISetting.expByLevel, out var fill);
        if (text is null)
        {
            // Until the level rows are known the line keeps the last one shown.
            if (shownExperience is null) return;
            (text, fill) = shownExperience.Value;
        }
        shownExperience = (text, fill);
        if (exGaurge is not null) exGaurge.Fraction = fill;
        if (exText is not null) exText.Text = text;
    }

    /// <summary>
    /// The experience line for a rank and a total, and the gauge's fill; null when the next rank has no row, so
    /// the bar keeps what it showed.
    /// </summary>
    public static string? ExperienceText(int rank, int total, IReadOnlyDictionary<int, LvMasterData> levels, out float fill)
    {
        fill = 0;
        if (!levels.ContainsKey(rank + 1) || !levels.TryGetValue(rank, out var row)) return null;
        var gained = total - row.all_experience;
        fill = row.next_experience == 0 ? 0 : (float)gained / row.next_experience;
        return rank >= TopRank ? "EXP 0/0" : "EXP " + Number(gained) + "/" + Number(row.next_experience);
    }

    /// <summary>
    /// The time to the next point as mm:ss. The recovery time runs down as a total, so its remainder is the time to
    /// the next point; a total that has run past zero shows 00:00 rather than a negative time.
    /// </summary>
    public static string TimeText(int recoveryTime)
    {
        var u = Math.Max(0, recoveryTime % SecondsPerStamina);
        return (u / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (u % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    IEnumerator StaminaCountDown()
    {
        var first = true;
        while (true)
        {
            // A new header's first step shows the count as it stands: the second it would count was counted by
            // the header of the screen before, and so was the point gained in it.
            var counted = !first;
            if (counted) stamina_recovery_time -= 1;
            first = false;
            string time;
            if (now_stamina < max_stamina)
            {
                time = TimeText(stamina_recovery_time);
                if (counted && stamina_recovery_time % SecondsPerStamina == 0) now_stamina += 1;
            }
            else
            {
                time = "00:00";
            }
            ShowStamina(time);
            yield return Wait.Seconds(1);
        }
    }

    void ShowStamina(string time)
    {
        // Before any reply has carried the stamina the gauge stays empty.
        if (staminaGaurge is not null) staminaGaurge.Fraction = max_stamina <= 0 ? 0 : (float)now_stamina / max_stamina;
        if (staminaText is not null) staminaText.Text = "AP " + Number(now_stamina) + "/" + Number(max_stamina) + " " + time;
    }

    public void SetStaminaGuage()
    {
        var time = TimeText(stamina_recovery_time);
        ShowStamina(time);
        Debug.Log("そう秒：" + stamina_recovery_time + " 分:" + time[..2] + " 秒:" + time[3..]);
    }

    /// <summary>Reloads both portraits: the stored leader's and the friend's battle pictures.</summary>
    public static void SetChara()
    {
        if (CharaAPISetting.GetCharaMasterDataByLeaderId(UserData.GetLeaderChara()) is { } leader)
            ResourceLoaderOrigin.GetBattleCharaImage(leader.id, image => Put(charaIconStatic, image));
        ResourceLoaderOrigin.GetBattleCharaImage(UserData.GetFriendChara(), image => Put(friendCharaIconStatic, image));
    }

    static void Put(Node? icon, SkiaSharp.SKImage? image)
    {
        if (icon is { IsDestroyed: false } && image is not null && icon.GetComponentInChildren<Picture>() is { } picture) picture.Image = image;
    }

    public void InitMotion() => UIcutin(Node, 0, 100, 0.5f);

    /// <summary>Buys stamina with crystals, after asking; without enough crystals it says how many are needed.</summary>
    public void SetPopupRecoveryStamina()
    {
        var price = GameSetting.crystalAmountForStaminaRecovery;
        if (UserData.GetCrystalNumber() < price)
        {
            AddPopup("ErrorConfirm");
            Popup_ErrorConfirm.Init("スタミナ" + GameSetting.staminaRecoveryBycrystal + "回復にはクリスタル" + price + "必要です", false);
            return;
        }
        PopupGeneral.textValue = "クリスタル" + price + "個でスタミナ８０回復します";
        PopupGeneral.action = () =>
        {
            AddPopup("Popup_Loding");
            UserDataSetting.RecoveryStaminaByCrystal(() => UserDataSetting.LoadRealUserData(UserData.GetUserID(), () =>
            {
                Debug.Log("recovery");
                Loading.Close();
            }), () =>
            {
                // A refused purchase (its reason is shown) ends the wait; the profile is read again, so that the
                // header shows the crystals the server holds rather than the count that was thought enough.
                Loading.Close();
                UserDataSetting.LoadRealUserData(UserData.GetUserID(), static () => { });
            });
        };
        AddPopup("PopupGeneral");
    }

    /// <summary>Turns sound off when it is on and on when it is off.</summary>
    public void SoundSet()
    {
        BgmManager.Instance?.BGMMuto(!UserData.GetMUTOFlag());
        soundObject?.SetActive(!UserData.GetMUTOFlag());
    }
}
