/*
 * Fills a row with an action, covers it when it is locked or already set, and passes a tap on an
 * uncovered row to the setting screen by number.
 */
namespace Rokumen.Game;

/// <summary>One of the character's actions on the setting screen; a tap puts it on the picked face.</summary>
public partial class HavingSkillController : Component
{
    public Layout_CharaSetting? layout_CharaSetting;
    public Label? explane;
    public Node? disableOB;
    public Label? disableExplane;
    public RealActionData? m_realActionData;
    public int m_number = 1;

    public void Init(RealActionData realActionData, int number, bool isExist, bool isDiable)
    {
        if (explane is not null) explane.Text = CharaAPISetting.GetExplane(realActionData, true);
        m_realActionData = realActionData;
        m_number = number;
        // The cover's state is set before the label check, so a row without that label still
        // locks.
        disableOB?.SetActive(isExist || isDiable);
        if (disableExplane is null) return;
        // The level lock wins when both flags are set; its level is looked up by number only in
        // this case.
        if (isDiable) disableExplane.Text = "Lv." + FloatText.Of(Layout_CharaSetting.enableSetSkill[number]) + "で開放";
        else if (isExist) disableExplane.Text = "編成中";
    }

    public void ClickEvent()
    {
        // The visible cover is the lock itself; there is no separate flag to keep in step.
        if (disableOB is { ActiveSelf: true }) return;
        layout_CharaSetting?.SetSelect(m_number);
    }
}
