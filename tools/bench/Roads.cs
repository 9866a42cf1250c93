namespace Rokumen.Bench;

/// <summary>The driver's scripts that take the game to each screen the bench measures.</summary>
public static class Roads
{
    /// <summary>A screen is entered once its waiting overlays are gone and a first visit's story and tutorial are read.</summary>
    static string Enter(string layout, int seconds = 60) => $"""
        wait {layout} {seconds}
        sleep 0.5
        gone Popup_AlphaLoding 40
        gone Popup_Loding 40
        sleep 1
        through StoryTap
        through Tuto
        sleep 0.5
        """;

    /// <summary>From the party selection into the battle, its die ready and its hint passed.</summary>
    const string Sortie = """
        tap "出撃"
        through StoryTap
        wait Battle 60
        wait "ダイスを振る" 30
        sleep 4
        through Tuto
        """;

    /// <summary>A new player's road from the title through the first quest: the tutorial battle, the first download, registration, the opening story, the home, and the first stage won on auto.</summary>
    public static readonly string FirstQuest = $"""
        wait "Now Loading…"
        wait "タップしてスタート"
        tap TapArea
        wait "ダイスを振る" 30
        wait Tuto 10
        through Tuto
        tap DiceAction
        tap DiceAction
        tap DiceAction
        tap "AUTO"
        wait "ダウンロード開始いたしますか" 180
        tap ButtonAction
        wait "同意する" 60
        tap "同意する"
        tap "OK"
        type ろくめん団長
        tap "OK"
        wait "六つの面を持つ不思議なダイス" 60
        through StoryTap
        wait "冒険の旅へ" 120
        gone "Now Loading…" 120
        sleep 1
        through StoryTap
        wait Menu
        sleep 1
        through "とじる"
        tap "冒険の旅へ"
        {Enter("SelectQuest")}
        tap TransScene(1)
        {Enter("WorldMap")}
        tap "はじまりの丘"
        wait PartySelect 10
        sleep 1
        through Tuto
        {Sortie}
        wait "次へ" 300
        tap "次へ"
        {Enter("WorldMap")}
        """;

    /// <summary>From the map back to the home screen.</summary>
    public static readonly string Home = $"""
        tap Back
        {Enter("SelectQuest")}
        tap Back
        {Enter("Menu")}
        through "とじる"
        sleep 2
        """;

    /// <summary>The party screen with its character list.</summary>
    public static readonly string Roster = $"""
        tap PushEvent(PowerUp)
        {Enter("PowerUp")}
        tap "キャラ設定"
        {Enter("CharaSetting")}
        sleep 1
        """;

    public static readonly string Lottery = $"""
        tap Back
        {Enter("PowerUp")}
        tap PushEvent(GachaMenu)
        {Enter("GachaMenu")}
        sleep 1
        """;

    /// <summary>An eleven-card draw up to the door's tap; the reveal is what is measured.</summary>
    public const string Draw = """
        tap PushEvent(11)
        wait PopupGeneral 10
        tap "OK"
        wait "タップして扉を開こう" 30
        tap PushEvent
        """;

    public static readonly string DrawEnd = $"""
        wait "戻る" 90
        sleep 0.5
        through Tuto
        tap SkipAction
        {Enter("GachaMenu", 30)}
        """;

    /// <summary>The first stage's battle, switched off auto so that it waits for the die.</summary>
    public static readonly string ToBattle = $"""
        tap PushEvent(Menu)
        {Enter("Menu")}
        tap "冒険の旅へ"
        {Enter("SelectQuest")}
        tap TransScene(1)
        {Enter("WorldMap", 30)}
        tap "はじまりの丘"
        wait PartySelect 10
        sleep 1
        {Sortie}
        tap "AUTO"
        sleep 8
        """;

    public const string AutoOn = """
        tap "AUTO"
        sleep 0.5
        """;

    public static readonly string BattleAgain = $"""
        tap "次へ"
        {Enter("WorldMap")}
        tap "はじまりの丘"
        wait PartySelect 10
        tap "出撃"
        wait Battle 60
        wait "ダイスを振る" 30
        sleep 1
        """;

    public static readonly string BattleEnd = $"""
        wait "次へ" 300
        tap "次へ"
        {Enter("WorldMap")}
        tap Back
        {Enter("SelectQuest")}
        tap Back
        {Enter("Menu")}
        """;

    /// <summary>One change of screen from the home's tabs; a first visit also reads the screen's story and tutorial.</summary>
    public static string Change(string layout, bool firstVisit) => firstVisit
        ? $"""
            tap PushEvent({layout})
            {Enter(layout)}
            """
        : $"""
            tap PushEvent({layout})
            wait {layout} 60
            gone Popup_AlphaLoding 40
            gone Popup_Loding 40
            sleep 0.3
            """;
}
