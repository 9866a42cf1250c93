namespace Rokumen.Game;

/// <summary>The receiving side of a hand-over: the player types the code and the password from the old device.</summary>
public partial class AssumptionApply : ScenePrefab
{
    public Node? baseTF;
    public TextField? idtext;
    public TextField? passtext;

    protected override void Awake()
    {
        if (baseTF is not null) UIsclalUp(baseTF, 0.1f);
    }

    /// <summary>Sends the typed code and password whole, less the spaces around them; nothing is checked here.</summary>
    public void Change()
    {
        AddPopup("Popup_Loding");
        var password = Assumption.Read(passtext);
        var code = Assumption.Read(idtext);
        AssumptionAPI.GetAssumption(password, code, () =>
        {
            Loading.Close();
            Close();
        });
    }

    public void Close()
    {
        // The reply can come after the popup has gone with its screen.
        if (!IsAlive) return;
        if (baseTF is null) { Node.Destroy(); return; }
        UIscaleDown(baseTF, 0.1f, () => Node.Destroy());
    }

    internal static Node Build()
    {
        var a = new AssumptionApply();
        var code = UI.Field("引継ぎコード", width: 620);
        var pass = UI.Field("パスワード（8文字）", masked: true, width: 620);
        a.idtext = code.GetComponent<TextField>();
        a.passtext = pass.GetComponent<TextField>();
        return new Node("AssumptionApply").With(a).Add(UI.Modal(
            a.baseTF = UI.Popup("データ引継ぎ", 900, 560,
                ShellUi.MessageNode(ShellUi.Message(Theme.BodyText, 780, "前の端末で発行したコードとパスワードを入力してください。")).At(0, 170),
                UI.TextLeft("コード", Theme.SectionText, 160).At(-340, 70), code.At(60, 70),
                UI.TextLeft("パスワード", Theme.SectionText, 160).At(-340, -20), pass.At(60, -20),
                UI.Row(40,
                    UI.Button("閉じる", Binding.To(a.Close)),
                    UI.PrimaryButton("引継ぐ", Binding.To(a.Change))).At(0, -190))));
    }
}
