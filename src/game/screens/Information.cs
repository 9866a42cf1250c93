/*
 * Fills a status panel from one character and, in edit mode, lets the player swap the actions of
 * two faces. Build makes the nodes and wires the fields; SetImage then writes the labels for a
 * character and mode and calls ActionSetImage, which remakes the rows from the master data and the
 * stored face table. A tapped row comes back through SetlectAction, which keeps the first pick in
 * selectActionController and, on picking another face, writes the swap to UserData and remakes the
 * rows.
 */
using System.Numerics;
using Rokumen.Engine;
using Rokumen.Game.Ui;
using UiKit = Rokumen.Game.Ui.Ui;

namespace Rokumen.Game;

/// <summary>The character status panel: name, level and figures, and the seven action rows (faces 1 to 6 and the skill).</summary>
public sealed class Information : ScenePrefab
{
    public enum InfoTyep
    {
        powerup = 1,
        detail = 2,
        edit = 3,
        masterDetail = 4,
    }

    public Label? nameText, lv, attack, hp, mgc, cri, def, needExp;
    public Node? status, actions, actionBase, powerButtonObject, powerUpVaslues, weaponImage;
    public RealCharaData m_realCharaData = new();
    public InfoTyep m_infoTyep;
    public Action? completeAction;
    /// <summary>
    /// Rows of faces 1 to 6 at indexes 0 to 5; the skill row is left out, so face number minus one
    /// finds a row.
    /// </summary>
    public readonly List<SelectActionController> selectActionControllers = [];
    public SelectActionController? selectActionController;
    public int needEx;

    public void SetImage(RealCharaData realCharaData, InfoTyep infoTyep, bool isUpdateimageStatus)
    {
        // With false, both halves keep the state they have. Popup_PublicCharaInfo passes false and
        // Build leaves both active, so it shows figures and actions side by side.
        if (isUpdateimageStatus)
        {
            actions?.SetActive(infoTyep == InfoTyep.edit);
            status?.SetActive(infoTyep != InfoTyep.edit);
        }
        if (infoTyep is InfoTyep.detail or InfoTyep.masterDetail) powerButtonObject?.SetActive(false);
        m_realCharaData = realCharaData;
        m_infoTyep = infoTyep;
        var c = realCharaData;
        if (nameText is not null) nameText.Text = c.realCharaMasterData?.name is { Length: > 0 } n ? n : c.charaName;
        if (c.realCharaMasterData is not null)
        {
            Set(attack, FloatText.Of(c.GetRealAttack(c.lv, true)));
            Set(hp, FloatText.Of(c.GetRealHP(c.lv)));
            Set(def, c.GetRealGuardForStatusView(c.lv, true));
        }
        Set(mgc, c.GetRealRepairForStatusView());
        Set(cri, c.GetRealCriForStatusView());
        Set(lv, "Lv. " + c.lv);
        weaponImage?.SetActive(c.item_master_id != 0);
        powerUpVaslues?.SetActive(infoTyep == InfoTyep.powerup);
        ActionSetImage();
        if (c.lv >= GameSetting.maxCharaLv) Set(needExp, "");
        else
        {
            // A level missing from the table counts as needing 0.
            needEx = CharaAPISetting.expByLevel.GetValueOrDefault(c.lv)?.next_experience ?? 0;
            Set(needExp, FloatText.Of(needEx));
        }
        actionBase?.SetActive(false);
    }

    static void Set(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    /// <summary>The six face rows in face order, then the skill row.</summary>
    public void ActionSetImage()
    {
        var parent = actionBase?.Parent ?? Node;
        // The hidden actionBase only marks the container for the rows, so it is spared when the
        // old ones go. The child list is copied first because destroying nodes may change it.
        foreach (var child in parent.Children.ToList())
            if (child != actionBase) child.Destroy();
        selectActionControllers.Clear();
        var master = m_realCharaData.realCharaMasterData;
        if (master is null) return;
        var table = UserData.GetCharacterSkillSetList(m_realCharaData.charaIdNumber);
        for (var face = 1; face <= 6; face++)
        {
            // masterDetail shows action n on face n; the other modes follow the stored table, so
            // an entry of 5 for face 2 puts action 5 in row 2. A number without an action falls
            // back to action 1, then to an empty one, so no face lacks a row and the indexes hold.
            var number = m_infoTyep == InfoTyep.masterDetail ? face : table[face];
            var action = master.realActionDataDic.GetValueOrDefault(number) ?? master.realActionDataDic.GetValueOrDefault(1) ?? new RealActionData();
            var row = SelectActionController.Make(this, action, face, SetlectAction).At(0, 250 - 76 * (face - 1));
            parent.Add(row);
            var controller = row.GetComponent<SelectActionController>()!;
            controller.EnableButton(m_infoTyep == InfoTyep.edit);
            selectActionControllers.Add(controller);
        }
        // Number 99 makes the skill icon. The row has no callback and its button is off, as
        // SetlectAction could not index it. It sits at 250 - 456 = -206, one step under face 6 at
        // -130.
        var skill = SelectActionController.Make(this, master.realSkillActionData, 99, null).At(0, 250 - 76 * 6);
        parent.Add(skill);
        skill.GetComponent<SelectActionController>()!.EnableButton(false);
    }

    /// <summary>Picking two faces swaps their stored actions.</summary>
    public void SetlectAction(int number)
    {
        var tapped = selectActionControllers[number - 1];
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
        var id = m_realCharaData.charaIdNumber;
        var picked = selectActionController.m_diceNumber;
        // Both numbers are read before either is written, or the first write would overwrite one
        // of them. With face 2 holding 5 and face 4 holding 1, picking 2 then 4 leaves 2 with 1
        // and 4 with 5.
        var pickedNumber = UserData.GetCharacterSkillSet(id, picked);
        var tappedNumber = UserData.GetCharacterSkillSet(id, number);
        UserData.SetCharacterSkillSet(id, picked, tappedNumber);
        UserData.SetCharacterSkillSet(id, number, pickedNumber);
        foreach (var r in selectActionControllers) r.SelectAction(false);
        selectActionController = null;
        ActionSetImage();
    }

    public void ChangeImage()
    {
        if (status is null || actions is null) return;
        // status takes the old state of actions, so this must run before actions is flipped;
        // afterwards exactly one of the two is active.
        status.SetActive(actions.ActiveSelf);
        actions.SetActive(!actions.ActiveSelf);
    }

    /// <summary>The panel's look: figures on the left, the action rows on the right.</summary>
    public static Node Build(float width = 1100, float height = 620)
    {
        var node = new Node("Information");
        var info = node.AddComponent<Information>();
        Label T(Node n) => n.GetComponent<Label>()!;
        var name = UiKit.Text("", Theme.HeadingText).At(-300, 250);
        var level = UiKit.Text("", Theme.SectionText).At(-300, 200);
        var status = new Node("status").At(-300, 0);
        Node Stat(string caption, float y, out Label value)
        {
            var v = UiKit.Text("", Theme.BodyText).At(90, 0);
            value = T(v);
            return UiKit.Group(caption, UiKit.Box(BoxStyle.Row, 400, 52), UiKit.Text(caption, Theme.MutedText).At(-110, 0), v).At(0, y);
        }
        status.Add(Stat("攻撃力", 120, out var atk), Stat("HP", 60, out var hpv), Stat("回復力", 0, out var mg), Stat("クリティカル", -60, out var cr), Stat("防御力", -120, out var df));
        var actions = new Node("actions").At(230, 0);
        var rowBase = new Node("actionBase");
        actions.Add(rowBase);
        node.Add(name, level, status, actions);
        info.nameText = T(name);
        info.lv = T(level);
        info.attack = atk;
        info.hp = hpv;
        info.mgc = mg;
        info.cri = cr;
        info.def = df;
        info.status = status;
        info.actions = actions;
        info.actionBase = rowBase;
        _ = width;
        _ = height;
        return node;
    }
}
