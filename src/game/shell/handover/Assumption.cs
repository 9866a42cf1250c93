namespace Rokumen.Game;

/// <summary>The issuing side of a hand-over: the player sets an 8-character password and receives the code.</summary>
public partial class Assumption : ScenePrefab
{
    public const int PasswordLength = 8;

    public Node? baseTF;
    public TextField? settext;
    public Label? assumptionId;
    public Node? descri;

    protected override void Awake()
    {
        if (baseTF is not null) UIsclalUp(baseTF, 0.1f);
    }

    /// <summary>
    /// Issues the code for the typed password, read less the spaces around it; any other length than 8 shakes the
    /// explanation instead. The field holds whatever is typed, so a password too long is seen, not cut to size.
    /// </summary>
    public void Set()
    {
        var password = Read(settext);
        if (password.Length != PasswordLength)
        {
            if (descri is not null) Shake(descri, 20);
            return;
        }
        AddPopup("Popup_Loding");
        // A password the server refuses (its reason is shown) ends the wait, so the player can choose another.
        AssumptionAPI.SetAssumption(password, data =>
        {
            Loading.Close();
            if (assumptionId is not null) assumptionId.Text = data.device_change_code;
        }, Loading.Close);
    }

    /// <summary>What a field holds less the spaces around it, written back so the field shows what is used.</summary>
    internal static string Read(TextField? field)
    {
        var value = (field?.Value ?? "").Trim();
        if (field is not null) field.Value = value;
        return value;
    }

    public void Close()
    {
        if (baseTF is null) { Node.Destroy(); return; }
        UIscaleDown(baseTF, 0.1f, () => Node.Destroy());
    }

    internal static Node Build()
    {
        var a = new Assumption { assumptionId = UI.Label("--------", Theme.HeadingText.WithColor(Theme.Gold)) };
        a.assumptionId.Literal = true;
        var pass = UI.Field("パスワード（8文字）", masked: true, width: 620);
        a.settext = pass.GetComponent<TextField>();
        return new Node("Assumption").With(a).Add(UI.Modal(
            a.baseTF = UI.Popup("引継ぎコード発行", 900, 600,
                a.descri = ShellUi.MessageNode(ShellUi.Message(Theme.BodyText, 780, "8文字のパスワードを決めて発行してください。\n新しい端末でコードとパスワードを入力すると引き継げます。")).At(0, 190),
                pass.At(0, 80),
                UI.Box(BoxStyle.Well, 620, 90).At(0, -30),
                new Node("Code").With(a.assumptionId).At(0, -30),
                UI.Row(40,
                    UI.Button("閉じる", Binding.To(a.Close)),
                    UI.PrimaryButton("発行", Binding.To(a.Set))).At(0, -210))));
    }
}
