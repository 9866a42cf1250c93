namespace Rokumen.Game;

/// <summary>One notice's title and text.</summary>
public partial class Popup_InfoValue : ScenePrefab
{
    public static string title = "";
    public static string infoValue = "";

    public Label? titleLabel;
    public Label? valueLabel;
    public Node? baseTF;

    protected override void Awake()
    {
        if (titleLabel is not null) titleLabel.Text = title;
        if (valueLabel is not null) valueLabel.Text = infoValue;
        Debug.Log("infoValue:" + infoValue);
        if (baseTF is not null) UIsclalUp(baseTF, 0.1f);
    }

    public void Close()
    {
        if (baseTF is null) { Node.Destroy(); return; }
        // A close while the panel still pops in must not leave the pop-in fighting the shrink.
        baseTF.KillTweens();
        UIscaleDown(baseTF, 0.1f, () => Node.Destroy());
    }
}
