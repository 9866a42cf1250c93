namespace Rokumen.Game;

/// <summary>"PublicCharaInfo": one character's picture sliding in beside its status panel.</summary>
public sealed class Popup_PublicCharaInfo : ScenePrefab
{
    public static RealCharaData? realCharaData;
    public static Information.InfoTyep infoType = Information.InfoTyep.masterDetail;

    public const string TemplatePath = PopupRoot + "PublicCharaInfo";

    public Node? charaTF;
    public Information? information;

    protected override void Start()
    {
        if (realCharaData is not { } c) return;
        if (charaTF is not null)
        {
            var home = charaTF.LocalPosition;
            charaTF.LocalPosition = home + new Vector3(-100, 0, 0);
            charaTF.TweenMove(home, 0.5f).SetEase(Ease.OutCubic);
            BattleTemplate.ShowCharacter(charaTF, c.charaIdNumber);
        }
        information?.SetImage(c, infoType, false);
    }

    /// <summary>Shows a character in one mode of the status panel: sets the two class-wide fields and opens the popup.</summary>
    public static void Open(RealCharaData chara, Information.InfoTyep mode)
    {
        realCharaData = chara;
        infoType = mode;
        AddPopup("PublicCharaInfo");
    }

    public void Close() => Node.Destroy();

    public static Node Build()
    {
        var node = new Node("PublicCharaInfo");
        var p = node.AddComponent<Popup_PublicCharaInfo>();
        // The picture stands inside the panel, left of the status panel, with the close button below it, so
        // that neither is covered by the panel nor meets the status panel's own buttons.
        var picture = new Node("charaImage").At(-385, 40).With(new Picture(null, 420, 420));
        var info = Information.Build();
        var panel = UI.Popup("キャラクター", 1200, 720, picture, info.At(200, 0), UI.Button("閉じる", Binding.To(p.Close)).At(-385, -290));
        node.Add(UI.Modal(panel));
        p.charaTF = picture;
        p.information = info.GetComponent<Information>();
        return node;
    }
}
