namespace Rokumen.Game;

/// <summary>A notice with one close button, which can be hidden; closing it also ends the waiting overlays.</summary>
public partial class Popup_ErrorConfirm : ScenePrefab
{
    /// <summary>The live popup's close button.</summary>
    public static Node? buttonGO;

    public static Popup_ErrorConfirm? popup_ErrorConfirm;

    public Label? valueText;
    public Node? closeButton;
    public Node? baseTF;

    protected override void Awake()
    {
        buttonGO = closeButton;
        popup_ErrorConfirm = this;
        if (baseTF is not null) UIsclalUp(baseTF, 0.1f);
    }

    /// <summary>Shows the text on the live popup; <paramref name="flg"/> true hides the button, so the popup stays until the screen changes.</summary>
    public static void Init(string textValue, bool flg)
    {
        if (popup_ErrorConfirm is not { IsAlive: true } p) return;
        if (p.valueText is not null) p.valueText.Text = textValue;
        p.closeButton?.SetActive(!flg);
    }

    /// <summary>The button: shrinks away, then the waiting overlays close with it.</summary>
    public void Close()
    {
        void End()
        {
            Node.Destroy();
            Loading.Close();
            AlphaLoding.Close();
        }
        if (baseTF is null) End();
        else UIscaleDown(baseTF, 0.1f, End);
    }
}
