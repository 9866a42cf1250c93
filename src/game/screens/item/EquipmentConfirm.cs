/*
 * Shows what a weapon change does to a character's values and sends the change to the item API.
 * The caller sets realCharaData and afterRealItemData, then calls Init, which fills the before,
 * after and difference columns. PushEvent equips, reloads the roster and then the items, and only
 * then refreshes the screen and closes. The sending flag spans that whole chain.
 */
namespace Rokumen.Game;

/// <summary>Compares a character's battle values with its weapon now and with the chosen one, and makes the change.</summary>
public partial class EquipmentConfirm : ScenePrefab
{
    public RealCharaData? realCharaData;
    public RealItemData? beforeRealItemData;
    public RealItemData? afterRealItemData;
    public Layout_CharaSetting? layout_CharaSetting;
    public Node? baseTF;
    public Node? noEquipment;
    public Label? bATK, bDEF, bCRI, bMGC, bName;
    public Label? aATK, aDEF, aCRI, aMGC, aName;
    public Label? dATK, dDEF, dCRI, dMGC;
    public Label? cATK, cDEF, cCRI, cMGC;
    public Picture? bImage, aImage;

    /// <summary>
    /// True from an accepted tap until the final success callback or the equip failure callback;
    /// PushEvent ignores taps meanwhile, so one change is not sent twice.
    /// </summary>
    bool sending;

    public void Init()
    {
        if (realCharaData is not { } c || afterRealItemData is not { } n) return;
        var lv = c.lv;
        // The before column asks for attack and guard with true; the after column passes false and
        // adds the chosen weapon's own value instead.
        Set(bATK, FloatText.Of(c.GetRealAttack(lv, true)));
        Set(bDEF, c.GetRealGuardForStatusView(lv, true));
        Set(bCRI, c.GetRealCriForStatusView());
        Set(bMGC, c.GetRealRepairForStatusView());
        noEquipment?.SetActive(false);
        foreach (var l in new[] { cATK, cDEF, cCRI, cMGC }) Set(l, "");
        beforeRealItemData = null;
        // An id of 0 means that the character carries no weapon.
        if (c.item_master_id != 0)
        {
            bImage?.Node.SetActive(true);
            // An id absent from the master table gives null, which leaves the name blank, though
            // the icon is still requested by id.
            beforeRealItemData = ItemAPISetting.realItemMasterDatas.TryGetValue(c.item_master_id, out var before) ? before : null;
            Debug.Log("beforeRealItemData.item_master_id:" + c.item_master_id);
            Icon(bImage, c.item_master_id);
            Set(bName, beforeRealItemData?.name ?? "");
        }
        else
        {
            bImage?.Node.SetActive(false);
            Set(bName, "装備なし");
        }
        Set(aATK, FloatText.Of(c.GetRealAttack(lv, false) + n.attack));
        // Guard, critical and repair are fractions shown times 100, while attack is shown as it
        // is: a guard of 0.25 plus a weapon's 0.5 gives 75.
        Set(aDEF, FloatText.Of((c.GetRealGuard(lv, false) + n.guard) * 100));
        Set(aCRI, FloatText.Of((c.cri + n.cri) * 100));
        Set(aMGC, FloatText.Of(n.repair * 100));
        Set(aName, n.name);
        Debug.Log("afterRealItemData.item_master_id:" + n.item_master_id);
        if (aImage is not null)
        {
            // An item without a positive id has no picture, so the view is made transparent; white
            // restores it when the dialog is next used for a real weapon.
            if (n.item_master_id > 0)
            {
                aImage.Color = SKColors.White;
                Icon(aImage, n.item_master_id);
            }
            else
            {
                aImage.Color = SKColors.Transparent;
            }
        }
        // Only the two weapons are compared, as the character's own share is the same on both
        // sides. An attack of 120 against a carried 150 gives -30, which GetFugou puts in red;
        // equal values give an empty text.
        Set(dATK, GetFugou(n.attack - c.item_attack));
        Set(dDEF, GetFugou((n.guard - c.item_guard) * 100));
        Set(dCRI, GetFugou((n.cri - c.item_cri) * 100));
        Set(dMGC, GetFugou((n.repair - c.item_repair) * 100));
        if (baseTF is not null) UIsclaleUp(baseTF, System.Numerics.Vector3.One, 0.1f);
    }

    static void Icon(Picture? picture, int id) => ItemIcon.Show(picture, id);

    /// <summary>A difference in green with a plus, in red in brackets, or nothing when there is none.</summary>
    public static string GetFugou(float x) =>
        x == 0 ? "" : x < 0 ? "<color=#DD0032FF>(" + FloatText.Of(x) + ")" : "<color=#00B41FFF>(+" + FloatText.Of(x) + ")";

    static void Set(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }

    /// <summary>Equips the chosen weapon (or takes the weapon off), then reloads the roster and the items.</summary>
    public void PushEvent()
    {
        if (realCharaData is not { } c || afterRealItemData is not { } n || sending) return;
        sending = true;
        AddPopup("Popup_Loding");
        // The id outlives the reload, after which the character is looked up again so that the
        // fresh values replace the old object.
        var id = c.charaIdNumber;
        // Each request starts in the success callback of the one before, so the screen is redrawn
        // from the new roster and items. If equipping fails, the last callback leaves the dialog
        // open and allows another try.
        ItemAPISetting.SetEquipment(id, n.item_master_id, () =>
            CharaAPISetting.LoadRealCharaData(UserData.GetUserID(), () =>
                ItemAPISetting.LoadItemList(() =>
                {
                    sending = false;
                    var again = CharaAPISetting.GetRealcharaDataByCharaId(id);
                    if (again is not null)
                    {
                        realCharaData = again;
                        Layout_CharaSetting.realCharaData = again;
                    }
                    Loading.Close();
                    Close();
                    // The screen may have been destroyed while the requests ran, hence the check
                    // before SetBase.
                    if (layout_CharaSetting is { IsAlive: true } screen) screen.SetBase();
                })),
            () =>
            {
                sending = false;
                Loading.Close();
            });
    }

    public void Close()
    {
        if (baseTF is null) { Node.SetActive(false); return; }
        // The node is switched off only once the shrink has ended, otherwise the animation would
        // not be seen.
        UIscaleDown(baseTF, 0.1f, () => Node.SetActive(false));
    }
}
