using System.Numerics;
using Rokumen.Engine;
using Rokumen.Game.Ui;
using UiKit = Rokumen.Game.Ui.Ui;

namespace Rokumen.Game;

/// <summary>"PublicCharaInfo": one character's picture sliding in beside its status panel.</summary>
public sealed class Popup_PublicCharaInfo : ScenePrefab
{
    public enum InfoType
    {
        powerup = 1,
        detail = 2,
        edit = 3,
        masterDetail = 4,
    }

    public static RealCharaData? realCharaData;
    public static InfoType infoType = InfoType.masterDetail;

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
            charaTF.GetComponent<Art>()?.Show(BattleTemplate.CharacterArt(c.charaIdNumber));
        }
        information?.SetImage(c, (Information.InfoTyep)(int)infoType, false);
    }

    public void Close() => Node.Destroy();

    const float Width = 1440;
    const float Height = 800;

    /// <summary>
    /// The picture in its frame on the left with the close button beneath it, the status panel on the right: the
    /// panel's own buttons run along its foot, so nothing of the popup's stands over them.
    /// </summary>
    public static Node Build()
    {
        var node = new Node("PublicCharaInfo");
        var p = node.AddComponent<Popup_PublicCharaInfo>();
        var picture = new Node("charaImage").With(new Picture(null, 560, 560)).With(new Art());
        var info = Information.Build();
        const float left = -Width / 2 + 350;
        var frame = UiKit.Group("Picture",
            UiKit.Box(BoxStyle.Well, 600, 600),
            picture,
            UiKit.Box(BoxStyle.Rim, 600, 600)).At(left, 40);
        var panel = UiKit.Popup("キャラクター", Width, Height,
            frame,
            info.At(Width / 2 - Information.Width / 2 - 30, -10),
            UiKit.Button("閉じる", Binding.To(p.Close)).At(left, -320));
        node.Add(UiKit.Modal(panel));
        p.charaTF = picture;
        p.information = info.GetComponent<Information>();
        return node;
    }
}
