namespace Rokumen.Game;

/// <summary>
/// Edits one character: which of its actions stand on its six die faces, and which weapon it carries. It is
/// added over the party screen, which refreshes itself when this one closes.
/// </summary>
public partial class Layout_CharaSetting : ScenePrefab
{
    public static RealCharaData? realCharaData;

    /// <summary>The level at which each action beyond the six starting ones can be put on a face.</summary>
    public static readonly Dictionary<int, int> enableSetSkill = new() { [7] = 10, [8] = 20, [9] = 40, [10] = 60 };

    public Picture? backGround;
    public Node? go, parent;

    /// <summary>Holds the child "charaImage" that shows the battle picture.</summary>
    public Node? newGoTF;
    public Node? skillObject, skillParentTF;
    public Node? skillScrollObject, equipmentScrollObject;
    public Vector3 skillScrollObjectBasePosi, equipmentScrollObjectBasePosi;
    public Node? equipmentGO, equipmentTF;
    public Node? nothingText;
    public Node? weaponWait;
    public Node? infoObjRsources, infoObjRsourcesParent;
    public Information? information;
    public Node? centerGO;
    public Label? cvName;
    public Node? rightUI, leftUI;
    public EquipmentConfirm? equipmentPopup;
    public int nowCharaLV;

    /// <summary>The two tabs; the one in view is ivory.</summary>
    public Node? skillTab, equipmentTab;

    /// <summary>How to use the list in view, under it.</summary>
    public Node? skillHint, equipmentHint;

    /// <summary>True while the player's weapons are being fetched.</summary>
    bool weaponsLoading;

    protected override void Awake()
    {
        information = Information.MakeFrom(infoObjRsources, infoObjRsourcesParent);
        if (information is not null) information.completeAction = LvUp;
        if (realCharaData is { } c) information?.SetImage(c, Information.InfoTyep.edit, true);
        ResourceLoaderOrigin.GetBackGroundImage(1, image =>
        {
            if (IsAlive && backGround is not null && image is not null) backGround.Image = image;
        });
        AddSubLayout("Header");
        UserData.TutoSet(UserData.TutoType.charasetting, false);
        if (skillScrollObject is not null) skillScrollObjectBasePosi = skillScrollObject.LocalPosition;
        if (equipmentScrollObject is not null) equipmentScrollObjectBasePosi = equipmentScrollObject.LocalPosition;
        if (cvName is not null) cvName.Text = "CV:" + (realCharaData?.realCharaMasterData?.cv_name ?? "");
        if (rightUI is not null) UIcutin(rightUI, 100, 0, 0.5f);
        if (leftUI is not null) UIcutin(leftUI, -100, 0, 0.5f);
        if (centerGO is not null) iphoneXAjust(centerGO, 0.8f);
        MarkTab(skillTab);
        StartRoutine(SetStart());
        LoadWeapons();
    }

    IEnumerator SetStart()
    {
        BgmManager.Instance?.Play(ResourceLoaderOrigin.GetBGMnameById(7));
        SetImage();
        SetEquipmentImage();
        yield return null;
    }

    /// <summary>The player's weapons come with the inventory, which may not have been fetched in this run yet.</summary>
    void LoadWeapons()
    {
        weaponsLoading = true;
        SetEquipmentImage();
        ItemAPISetting.LoadItemList(() =>
        {
            weaponsLoading = false;
            if (IsAlive) SetEquipmentImage();
        });
    }

    public void ChangeEquipmentSetImage()
    {
        if (skillScrollObject is null || equipmentScrollObject is null) return;
        MarkTab(equipmentTab);
        skillScrollObject.TweenMove(equipmentScrollObjectBasePosi, 0.2f);
        Node.World!.DelayedCall(0.2f, () => { if (IsAlive) equipmentScrollObject.TweenMove(skillScrollObjectBasePosi, 0.2f); });
    }

    public void ChangeSkillSetImage()
    {
        if (skillScrollObject is null || equipmentScrollObject is null) return;
        MarkTab(skillTab);
        equipmentScrollObject.TweenMove(equipmentScrollObjectBasePosi, 0.2f);
        Node.World!.DelayedCall(0.2f, () => { if (IsAlive) skillScrollObject.TweenMove(skillScrollObjectBasePosi, 0.2f); });
    }

    void MarkTab(Node? shown)
    {
        foreach (var tab in new[] { skillTab, equipmentTab })
        {
            if (tab is null) continue;
            if (tab.GetComponent<Ui.BoxLook>() is { } look) look.Selected = tab == shown;
            if (tab.GetComponentInChildren<Label>() is { } caption) caption.Color = tab == shown ? Ui.Theme.Indigo : Ui.Theme.Muted;
        }
        skillHint?.SetActive(shown == skillTab);
        equipmentHint?.SetActive(shown == equipmentTab);
    }

    public void Back()
    {
        if (rightUI is not null) UIcutOut(rightUI, 100, 0, 0.5f);
        if (leftUI is not null) UIcutOut(leftUI, -100, 0, 0.5f);
        if (Instance is not { } shell) { Node.Destroy(); return; }
        shell.CloseLayout(() => Node.Destroy());
    }

    public void PushCharaAction()
    {
        if (realCharaData is { } c) Singleton<SoundPlayer>.instance.CharaVoice(c.charaIdNumber, "select", true);
    }

    /// <summary>The status panel's weapon badge: the detail of the weapon the character carries.</summary>
    public void PushWeapomAction()
    {
        if (realCharaData is { item_master_id: not 0 } c) AddPopupWeaponDetail(c.item_master_id);
    }

    public void PowerUpTask()
    {
        if (realCharaData is null) return;
        Popup_ConfirmCharaPowerUp.realCharaData = realCharaData;
        Popup_ConfirmCharaPowerUp.action = LvUp;
        AddPopup("ConfirmCharaPowerUp");
    }

    public void SetBase()
    {
        SetImage();
        SetEquipmentImage();
    }

    /// <summary>The character part: panel, action list, picture and stars.</summary>
    public void SetImage()
    {
        if (realCharaData is not { } c) return;
        nowCharaLV = c.lv;
        information?.SetImage(c, Information.InfoTyep.edit, false);
        SetAllSkill();
        var id = c.charaIdNumber;
        ResourceLoaderOrigin.GetBattleCharaImage(id, image =>
        {
            if (IsAlive && newGoTF?.Find("charaImage")?.GetComponent<Picture>() is { } picture && realCharaData?.charaIdNumber == id) picture.Image = image;
        });
        parent?.GetComponent<RareStartController>()?.Init(c.rareId);
    }

    /// <summary>Rebuilds the character's actions: those on a face are marked, those above the level are locked.</summary>
    public void SetAllSkill()
    {
        if (skillObject is null || skillParentTF is null || realCharaData is not { } c) return;
        skillParentTF.DestroyChildren(skillObject);
        var faces = UserData.GetCharacterSkillSetList(c.charaIdNumber);
        var n = 0;
        foreach (var action in c.realCharaMasterData?.realActionDataDic.Values.ToList() ?? [])
        {
            if (action is null) continue;
            n++;
            var row = skillObject.Copy();
            skillParentTF.Add(row);
            row.SetActive(true);
            var controller = row.GetComponent<HavingSkillController>()!;
            controller.layout_CharaSetting = this;
            controller.Init(action, n, faces.ContainsValue(n), IsLocked(n, nowCharaLV));
            // A miss is never offered as an extra action.
            if (n > 6 && action.type == 6) row.SetActive(false);
        }
        skillObject.SetActive(false);
    }

    public static bool IsLocked(int number, int level) => number > 6 && enableSetSkill.TryGetValue(number, out var need) && level < need;

    /// <summary>Puts an action on the face picked in the panel.</summary>
    public void SetSelect(int selectMasterNumnber)
    {
        if (information?.selectActionController is not { } picked || realCharaData is not { } c) return;
        UserData.SetCharacterSkillSet(c.charaIdNumber, picked.m_diceNumber, selectMasterNumnber);
        SetAllSkill();
        information.SetImage(c, Information.InfoTyep.edit, false);
    }

    /// <summary>The weapon list: a take-off row when the character carries one, then every owned weapon.</summary>
    public void SetEquipmentImage()
    {
        if (equipmentGO is null || equipmentTF is null || realCharaData is not { } c) return;
        equipmentGO.SetActive(true);
        equipmentTF.DestroyChildren(equipmentGO);
        var items = new List<RealItemData>();
        if (c.item_master_id != 0) items.Add(new RealItemData { item_master_id = -1, name = "装備を外す" });
        var weapons = ItemAPISetting.realItemDatas.TryGetValue(3, out var tab) ? tab : [];
        items.AddRange(weapons);
        foreach (var item in items)
        {
            var row = equipmentGO.Copy();
            equipmentTF.Add(row);
            var controller = row.GetComponent<CharaEquipmentController>()!;
            controller.equipmentPopup = equipmentPopup;
            controller.Initialized(item, c);
        }
        equipmentGO.SetActive(false);
        weaponWait?.SetActive(weaponsLoading);
        nothingText?.SetActive(!weaponsLoading && weapons.Count == 0);
    }

    /// <summary>After a level-up: the reloaded character is shown again.</summary>
    public void LvUp()
    {
        if (!IsAlive) return;
        if (realCharaData is { } c) realCharaData = CharaAPISetting.GetRealcharaDataByCharaId(c.charaIdNumber) ?? c;
        StartRoutine(SetStart());
        AddPopup("LvUp", 1.5f);
    }
}
