namespace Rokumen.Game.Ui;

/// <summary>
/// The developers' page that shows every piece of the kit working: buttons in all their states, tabs, a
/// scrolling list, a text field whose text a button takes, gauges, icons, frames and a popup.
/// </summary>
public sealed partial class Gallery : Component
{
    /// <summary>The template's path.</summary>
    public const string TemplatePath = "UI/Gallery";

    Node? popup;
    Label? result;
    TextField? field;
    TabGroup? tabs;
    List<Node> pages = [];

    /// <summary>Registers the page and shows it under the world's root.</summary>
    public static Node Show(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!world.Templates.Exists(TemplatePath)) world.Templates.Register(TemplatePath, Build);
        var page = world.Templates.Instantiate(TemplatePath)!;
        page.SetParent(world.Root);
        return page;
    }

    /// <summary>Takes the field's text: shows it on the page and writes it to the log.</summary>
    void Submit()
    {
        var text = field?.Value ?? "";
        World.Log.Log("gallery: " + text);
        if (result is not null) result.Text = text.Length == 0 ? "何も入力されていません" : $"「{text}」を受け取りました";
    }

    void OpenPopup()
    {
        if (popup is not null && !popup.IsDestroyed) return;
        popup = BuildPopup(this);
        Node.Add(popup);
    }

    void ClosePopup()
    {
        popup?.Destroy();
        popup = null;
    }

    void ShowPage(int index)
    {
        for (var i = 0; i < pages.Count; i++) pages[i].SetActive(i == index);
    }

    void Decline() => World.Log.Log("gallery: declined");

    void Pressed(string what) => World.Log.Log("gallery: pressed " + what);

    void TabChanged() => World.Log.Log("gallery: tab " + (tabs?.Selected ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
}
