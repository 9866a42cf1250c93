namespace Rokumen.Game;

/// <summary>"Popup_AllCharaInfo": for the quest being fought, each party character's column of face actions and skill.</summary>
public sealed class AllCharaInfo : ScenePrefab
{
    public static List<RealCharaData> charaList = [];
    public static RealQuestDetail realQuestDetail = new();

    public const string TemplatePath = PopupRoot + "Popup_AllCharaInfo";

    public Label? questName;
    public Node? columns;

    /// <summary>The text of every row shown, column by column, for tools and tests.</summary>
    public readonly List<string> rows = [];

    protected override void Start() => SetImage();

    public void SetImage()
    {
        if (questName is not null) questName.Text = realQuestDetail.name;
        columns?.DestroyChildrenNow();
        rows.Clear();
        var n = charaList.Count;
        for (var i = 0; i < n; i++)
        {
            var c = charaList[i];
            var column = new Node("Column" + i).At((i - (n - 1) / 2f) * 320, 0);
            var portrait = UI.Portrait("", c.charaTypeId, 130, 130).Named("charaImage").At(0, 225);
            column.Add(UI.Box(BoxStyle.Well, 310, 650).At(0, -25), portrait);
            BattleTemplate.ShowCharacter(portrait.Find("Clip/Face"), c.charaIdNumber);
            var master = c.realCharaMasterData;
            var table = UserData.GetCharacterSkillSetList(c.charaIdNumber);
            for (var face = 1; face <= 7; face++)
            {
                var action = master is null ? null
                    : face == 7 ? master.realSkillActionData
                    : master.realActionDataDic.GetValueOrDefault(table[face]);
                // A table entry without an action shows what the battle does with it: action 1.
                action ??= master?.realActionDataDic.GetValueOrDefault(1);
                var text = action is null ? "" : CharaAPISetting.GetExplane(action, true);
                rows.Add(text);
                var y = 125 - 69 * (face - 1);
                if (i == 0) column.Add((face == 7 ? UI.Text("SKILL", Theme.TitleText) : UI.Die(face, 44)).At(-235, y));
                column.Add(UI.Text(text, Theme.BodyText).At(0, y));
            }
            columns?.Add(column);
        }
    }

    public void Close() => Node.Destroy();

    public static Node Build()
    {
        var node = new Node("Popup_AllCharaInfo");
        var p = node.AddComponent<AllCharaInfo>();
        // The panel stands clear of the battle's bars, which its cover dims.
        var title = UI.Text("", Theme.HeadingText).At(0, 392);
        var cols = new Node("Columns").At(55, -10);
        node.Add(UI.Modal(UI.Panel(1760, 900), title, cols, UI.Button("閉じる", Binding.To(p.Close)).At(0, -405)));
        p.questName = title.GetComponent<Label>();
        p.columns = cols;
        return node;
    }
}
