namespace Rokumen.Game;

/// <summary>
/// The character status panel: name, level, figures, weapon and the seven action rows (one per die face and
/// the skill). In the edit mode the face rows are buttons: two picks swap their actions.
/// </summary>
public partial class Information : ScenePrefab
{
    public enum InfoTyep
    {
        powerup = 1,
        detail = 2,
        edit = 3,
        masterDetail = 4,
    }

    public Label? name, lv, attack, hp, mgc, cri, def, needExp;
    public Picture? weaponImage;
    public Node? weaponObject;
    public Node? powerUpVaslues;
    public Node? powerButtonObject;
    public Node? status, actions;
    public Node? actionBase;
    public Node? editButton;

    /// <summary>Lends this character to friends; only the party screen, where the player picks among their own, offers it.</summary>
    public Node? friendButton;

    public RealCharaData? m_realCharaData;
    public InfoTyep m_infoTyep = InfoTyep.detail;

    /// <summary>What the owning screen runs after a level-up.</summary>
    public Action? completeAction;

    public List<SelectActionController> selectActionControllers = [];
    public SelectActionController? selectActionController;
    public int needEx;

    /// <summary>Makes a screen's one status panel from its template, under the node where it stands.</summary>
    public static Information? MakeFrom(Node? template, Node? parent)
    {
        if (template is null || parent is null) return null;
        var panel = template.Copy();
        parent.Add(panel);
        panel.SetActive(true);
        return panel.GetComponent<Information>();
    }

    /// <summary>Shows a character in a mode; <paramref name="isUpdateimageStatus"/> also resets which view is shown.</summary>
    public void SetImage(RealCharaData realCharaData, InfoTyep infoTyep, bool isUpdateimageStatus)
    {
        if (isUpdateimageStatus)
        {
            actions?.SetActive(infoTyep == InfoTyep.edit);
            status?.SetActive(infoTyep != InfoTyep.edit);
        }
        if (infoTyep is InfoTyep.detail or InfoTyep.masterDetail) powerButtonObject?.SetActive(false);
        m_realCharaData = realCharaData;
        m_infoTyep = infoTyep;
        var c = realCharaData;
        Set(name, c.realCharaMasterData?.name ?? c.charaName);
        Set(attack, FloatText.Of(c.GetRealAttack(0, true)));
        Set(hp, FloatText.Of(c.GetRealHP(0)));
        Set(mgc, c.GetRealRepairForStatusView());
        Set(cri, c.GetRealCriForStatusView());
        Set(def, c.GetRealGuardForStatusView(0, true));
        Set(lv, "Lv. " + FloatText.Of(c.lv));
        weaponObject?.SetActive(c.item_master_id != 0);
        if (c.item_master_id != 0)
        {
            var shown = c.item_master_id;
            ItemIcon.Show(weaponImage, shown, () => m_realCharaData?.item_master_id == shown);
        }
        ShowPowerUp();
        editButton?.SetActive(infoTyep == InfoTyep.powerup);
        friendButton?.SetActive(infoTyep == InfoTyep.powerup);
        ActionSetImage();
        if (c.lv >= GameSetting.maxCharaLv)
        {
            Set(needExp, "");
        }
        else
        {
            needEx = CharaAPISetting.expByLevel.TryGetValue(c.lv, out var row) ? row.next_experience : 0;
            Set(needExp, FloatText.Of(needEx));
        }
        actionBase?.SetActive(false);
    }

    static void Set(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    /// <summary>Rebuilds the six face rows and the skill row beside the row template.</summary>
    public void ActionSetImage()
    {
        if (actionBase?.Parent is not { } parent || m_realCharaData is not { } c) return;
        parent.DestroyChildren(actionBase);
        selectActionControllers = [];
        selectActionController = null;
        var master = c.realCharaMasterData;
        var faces = m_infoTyep == InfoTyep.masterDetail ? null : UserData.GetCharacterSkillSetList(c.charaIdNumber);
        for (var face = 1; face <= 6; face++)
        {
            var number = faces?[face] ?? face;
            var action = master is not null && master.realActionDataDic.TryGetValue(number, out var a) ? a : new RealActionData();
            var row = MakeRow();
            row.Init(action, face, SetlectAction);
            row.EnableButton(m_infoTyep == InfoTyep.edit);
            selectActionControllers.Add(row);
        }
        var skill = MakeRow();
        skill.Init(master?.realSkillActionData ?? new RealActionData(), 99, null);
        skill.EnableButton(false);
    }

    SelectActionController MakeRow()
    {
        var copy = actionBase!.Copy();
        actionBase.Parent!.Add(copy);
        copy.SetActive(true);
        return copy.GetComponent<SelectActionController>()!;
    }

    /// <summary>A face row was tapped: the first tap picks it, a second on it drops the pick, one on another face swaps the two.</summary>
    public void SetlectAction(int number)
    {
        if (m_realCharaData is not { } c) return;
        var tapped = selectActionControllers.Find(r => r.m_diceNumber == number);
        if (tapped is null) return;
        if (selectActionController is null)
        {
            tapped.SelectAction(true);
            selectActionController = tapped;
            return;
        }
        if (selectActionController == tapped)
        {
            tapped.SelectAction(false);
            selectActionController = null;
            return;
        }
        var picked = selectActionController.m_diceNumber;
        var pickedAction = UserData.GetCharacterSkillSet(c.charaIdNumber, picked);
        var tappedAction = UserData.GetCharacterSkillSet(c.charaIdNumber, number);
        UserData.SetCharacterSkillSet(c.charaIdNumber, picked, tappedAction);
        UserData.SetCharacterSkillSet(c.charaIdNumber, number, pickedAction);
        foreach (var r in selectActionControllers) r.SelectAction(false);
        selectActionController = null;
        ActionSetImage();
    }

    /// <summary>Makes this character the one lent to friends.</summary>
    public void SetFriendChara()
    {
        if (m_realCharaData is not { } c) return;
        AddPopup("Popup_Loding");
        var id = c.charaIdNumber;
        CharaAPISetting.SetFriendChara(id, () =>
        {
            Loading.Close();
            UserData.SetFriendChara(id);
            RefreshHeader();
        }, Loading.Close);
    }

    /// <summary>The leader or the lent character has changed: the header redraws its two portraits.</summary>
    public static void RefreshHeader() => Header.SetChara();

    /// <summary>Opens the level-up confirmation for this character.</summary>
    public void PowerUpTask()
    {
        if (m_realCharaData is null) return;
        Popup_ConfirmCharaPowerUp.realCharaData = m_realCharaData;
        Popup_ConfirmCharaPowerUp.action = () => completeAction?.Invoke();
        AddPopup("ConfirmCharaPowerUp");
    }

    /// <summary>Flips between the figures and the actions.</summary>
    public void ChangeImage()
    {
        if (actions is null || status is null) return;
        status.SetActive(actions.ActiveSelf);
        actions.SetActive(!actions.ActiveSelf);
        ShowPowerUp();
    }

    // The level-up block shares its place with the last action rows, so it stands with the figures only.
    void ShowPowerUp() => powerUpVaslues?.SetActive(m_infoTyep == InfoTyep.powerup && status?.ActiveSelf != false);

    /// <summary>Opens the character setting screen over this one.</summary>
    public void CharaSetting()
    {
        if (m_realCharaData is null || Instance is not { } shell) return;
        Layout_CharaSetting.realCharaData = m_realCharaData;
        shell.AddLayout("CharaSetting");
    }

    /// <summary>The weapon badge: the weapon's detail.</summary>
    public void PushWeainImage()
    {
        if (m_realCharaData is not { item_master_id: not 0 } c) return;
        if (!ItemAPISetting.realItemMasterDatas.TryGetValue(c.item_master_id, out var item)) return;
        Popup_EquipmentInfo.realItemData = item;
        AddPopup("EquipmentInfo");
    }
}
