namespace Rokumen.Game;

/// <summary>The bottom tab bar: one button for each main screen, the current one raised.</summary>
public partial class Footer : ScenePrefab
{
    /// <summary>Run when the player leaves the screen through the footer; every layout change clears it.</summary>
    public static Action? action;

    public static Node? thisObject;

    /// <summary>The tabs in order: the layout each opens, its icon and its caption.</summary>
    public static readonly (string layout, string icon, string caption)[] Tabs =
    [
        ("Menu", "icon-home", "ホーム"),
        ("PowerUp", "icon-party", "パーティ"),
        ("Item", "icon-item", "アイテム"),
        ("GachaMenu", "icon-gacha", "ガチャ"),
        ("Shop", "icon-shop", "ショップ"),
        ("Friend", "icon-friend", "フレンド"),
        ("Present", "icon-present", "プレゼント"),
    ];

    /// <summary>The raised marks behind each tab, shown on the current screen's.</summary>
    public List<Node> currentMarks = [];

    protected override void Awake() => thisObject = Node;

    protected override void Start()
    {
        // Layouts are named after their templates with "(Clone)" added.
        var current = (prefabName ?? "").Replace("(Clone)", "", StringComparison.Ordinal);
        for (var i = 0; i < currentMarks.Count && i < Tabs.Length; i++) currentMarks[i].SetActive(Tabs[i].layout == current);
    }

    /// <summary>Leaves for another screen, running the current screen's leave action first.</summary>
    public void PushEvent(string changeLayout) => ChangeLayout(changeLayout, action);

    public static void Close()
    {
        thisObject?.Destroy();
        thisObject = null;
    }
}
