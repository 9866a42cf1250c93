/*
 * Shows one action and reports its number when pressed: Init stores the number and the callback,
 * PushSelect hands the number back, and SelectAction moves the mark separately.
 */
namespace Rokumen.Game;

/// <summary>One action row of the status panel: the die face (or the skill), the action's description and a pick mark.</summary>
public partial class SelectActionController : ScenePrefab
{
    public Art? diceAction;
    public Label? explane;
    public Node? slecetGO;
    public Engine.Button? button;
    public Action<int>? m_action;
    public int m_diceNumber;

    public void Init(RealActionData realActionData, int diceNumber, Action<int>? action)
    {
        m_diceNumber = diceNumber;
        m_action = action;
        slecetGO?.SetActive(false);
        // The number 99 shows the star; another number becomes part of the icon's name, so 4 gives
        // "die-4".
        diceAction?.Show(diceNumber == 99 ? Art.UiFolder + "star" : Art.UiFolder + "die-" + diceNumber.ToString(CultureInfo.InvariantCulture));
        if (explane is not null) explane.Text = CharaAPISetting.GetExplane(realActionData, true);
    }

    public void EnableButton(bool flg)
    {
        if (button is not null) button.Interactable = flg;
    }

    public void SelectAction(bool flg)
    {
        if (slecetGO is null) return;
        slecetGO.SetActive(flg);
        if (flg) UIdirectionAnimation(slecetGO, 1, 20);
    }

    /// <summary>
    /// The mark's own active flag is the state, so a row without a mark node counts as not picked.
    /// </summary>
    public bool isSelect() => slecetGO?.ActiveSelf ?? false;

    public void PushSelect() => m_action?.Invoke(m_diceNumber);
}
