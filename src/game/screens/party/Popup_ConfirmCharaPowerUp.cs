namespace Rokumen.Game;

/// <summary>Raises one character by one or more levels for gold; the server deducts it, the client only compares.</summary>
public partial class Popup_ConfirmCharaPowerUp : ScenePrefab
{
    public static RealCharaData? realCharaData;

    /// <summary>Run after a level-up has been accepted and the profile and roster reloaded.</summary>
    public static Action? action;

    /// <summary>Seconds between two steps while a button is held.</summary>
    public const float Tick = 0.2f;

    public Label? text, cannot, need, have;
    public Label? bLv, bAttack, bHP, bGua;
    public Label? aLv, aAttack, aHP, aGua;
    public Node? afterGO;
    public Node? baseTF;
    public Picture? charaImage;
    public Node? upDirection, downDirection;
    public int setPlusLvNumber;
    public bool pushing;
    public int m_setNum;

    float nextStep;
    bool sending;

    int L => realCharaData?.lv ?? 1;

    static int Gold => UserData.GetExNumber();

    protected override void Awake()
    {
        if (baseTF is not null) UIsclalUp(baseTF, 0.1f);
        cannot?.Node.SetActive(false);
        if (realCharaData is not { } c) return;
        Set(text, c.charaName + "を強化します");
        Set(have, FloatText.Of(Gold));
        Set(bLv, "Lv." + FloatText.Of(L));
        Set(bAttack, FloatText.Of(c.GetRealAttack(L, true)));
        Set(bHP, FloatText.Of(c.GetRealHP(L)));
        Set(bGua, c.GetRealGuardForStatusView(L, true));
        ResourceLoaderOrigin.GetBattleCharaImage(c.charaIdNumber, image =>
        {
            if (IsAlive && charaImage is not null) charaImage.Image = image;
        });
        if (upDirection is not null) UIdirectionAnimation(upDirection, 3, 20);
        if (downDirection is not null) UIdirectionAnimation(downDirection, 2, 20);
        if (L >= GameSetting.maxCharaLv)
        {
            Say("レベル最大です");
            afterGO?.SetActive(false);
            Set(need, "0");
            return;
        }
        setPlusLvNumber = 1;
        ShowAfter(L + 1);
        StartRoutine(LvUpdate());
    }

    /// <summary>The gold from level <paramref name="from"/> to level <paramref name="to"/>.</summary>
    public static int Cost(int from, int to) => AllExperience(to) - AllExperience(from);

    static int AllExperience(int lv) => CharaAPISetting.expByLevel.TryGetValue(lv, out var row) ? row.all_experience : 0;

    /// <summary>A hold button goes down: one step at once, then one more every tick while it is held.</summary>
    public void LvUpdatePushDown(int setNum)
    {
        m_setNum = setNum;
        if (L >= GameSetting.maxCharaLv) return;
        pushing = true;
        SetLv(setNum);
        nextStep = World.Time.RealTime + Tick;
    }

    public void LvUpdatePushUp() => pushing = false;

    IEnumerator LvUpdate()
    {
        while (true)
        {
            yield return null;
            if (!pushing || World.Time.RealTime < nextStep) continue;
            SetLv(m_setNum);
            nextStep += Tick;
        }
    }

    /// <summary>Changes the number of levels to add by a step, within the cap and the gold.</summary>
    public void SetLv(int setNumber)
    {
        if (realCharaData is null) return;
        cannot?.Node.SetActive(false);
        var target = L + setPlusLvNumber + setNumber;
        if (target <= L) return;
        if (target > GameSetting.maxCharaLv)
        {
            Say("レベル最大です");
            return;
        }
        var cost = Cost(L, target);
        if (Gold < cost)
        {
            Say("ジェムが足りません");
            return;
        }
        setPlusLvNumber += setNumber;
        ShowAfter(target);
    }

    void ShowAfter(int target)
    {
        if (realCharaData is not { } c) return;
        afterGO?.SetActive(true);
        Set(aLv, "Lv." + FloatText.Of(target));
        Set(aAttack, FloatText.Of(c.GetRealAttack(target, true)));
        Set(aHP, FloatText.Of(c.GetRealHP(target)));
        Set(aGua, c.GetRealGuardForStatusView(target, true));
        Set(need, FloatText.Of(Cost(L, target)));
    }

    void Say(string message)
    {
        Set(cannot, message);
        cannot?.Node.SetActive(true);
    }

    static void Set(Label? label, string value)
    {
        if (label is not null) label.Text = value;
    }

    /// <summary>Confirms: the new level is sent, then the profile and the roster are reloaded.</summary>
    public void LVUp()
    {
        if (realCharaData is not { } c || sending) return;
        if (L >= GameSetting.maxCharaLv)
        {
            Close();
            return;
        }
        var next = CharaAPISetting.expByLevel.TryGetValue(L, out var row) ? row.next_experience : 0;
        if (Gold < next)
        {
            Say("ジェムが足りません");
            return;
        }
        sending = true;
        pushing = false;
        AddPopup("Popup_Loding");
        CharaAPISetting.LvupRealChara(c, setPlusLvNumber, () =>
            UserDataSetting.LoadRealUserData(UserData.GetUserID(), () =>
                CharaAPISetting.LoadRealCharaData(UserData.GetUserID(), () =>
                {
                    Loading.Close();
                    // The player may have left while the level-up was sent; the overlay goes, nothing else is shown.
                    if (!IsAlive) return;
                    var then = action;
                    Close();
                    then?.Invoke();
                })),
            () =>
            {
                sending = false;
                Loading.Close();
            });
    }

    public void Close()
    {
        pushing = false;
        if (baseTF is null) { Node.Destroy(); return; }
        UIscaleDown(baseTF, 0.1f, () => Node.Destroy());
    }
}
