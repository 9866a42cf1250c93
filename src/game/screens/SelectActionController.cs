/*
 * Shows one action as a row with an icon, its text and a pick mark, and reports taps by number.
 * Make builds the nodes, fills the fields and only then calls Init, which needs the label and mark
 * in place. A tap runs PushSelect, which hands the row's number to the callback given to Make; the
 * row does not mark itself, the owner does that through SelectAction.
 */
using Rokumen.Engine;
using Rokumen.Game.Ui;
using UiKit = Rokumen.Game.Ui.Ui;

namespace Rokumen.Game;

/// <summary>One action row of the status panel: the face (or skill) icon and what the action does.</summary>
public sealed class SelectActionController : ScenePrefab
{
    public Label? explane;
    public Node? diceAction, slecetGO, button;
    public Action<int>? m_action;
    public int m_diceNumber;

    public static Node Make(Information owner, RealActionData action, int diceNumber, Action<int>? callback)
    {
        var row = new Node("Action" + diceNumber);
        var c = row.AddComponent<SelectActionController>();
        // 99 stands for the skill; other values are the die face to draw.
        var icon = diceNumber == 99 ? UiKit.Text("SKILL", Theme.TitleText).At(-230, 0) : UiKit.Die(diceNumber, 48).At(-230, 0);
        var text = UiKit.TextLeft("", Theme.BodyText, 400).At(-190, 0);
        var mark = UiKit.Icon("stud", 30).At(-290, 0);
        var tap = new Node("Button").With(new BoxCollider(560, 70)).With(new Button { OnClick = Binding.To(c.PushSelect) });
        row.Add(UiKit.Box(BoxStyle.Row, 560, 70), icon, text, mark, tap);
        c.diceAction = icon;
        c.explane = text.GetComponentInChildren<Label>();
        c.slecetGO = mark;
        c.button = tap;
        c.Init(action, diceNumber, callback);
        _ = owner;
        return row;
    }

    public void Init(RealActionData realActionData, int diceNumber, Action<int>? action)
    {
        m_diceNumber = diceNumber;
        m_action = action;
        slecetGO?.SetActive(false);
        if (explane is not null) explane.Text = CharaAPISetting.GetExplane(realActionData, true);
    }

    public void EnableButton(bool flg)
    {
        // Only the tap is switched off; the row stays visible.
        if (button?.GetComponent<Button>() is { } b) b.Interactable = flg;
    }

    public void SelectAction(bool flg) => slecetGO?.SetActive(flg);

    public bool isSelect() => slecetGO?.ActiveSelf == true;

    public void PushSelect() => m_action?.Invoke(m_diceNumber);
}
