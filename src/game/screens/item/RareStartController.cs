namespace Rokumen.Game;

/// <summary>A row of rarity stars made from one star template among its children.</summary>
public sealed class RareStartController : Component
{
    public Node? baseGO;
    public float spacing = 40;

    /// <summary>
    /// Shows <paramref name="rare"/> copies of the star, centred on the template's place and
    /// <see cref="spacing"/> apart; the stars of an earlier call go at once, so that a row copied in the same
    /// frame does not carry them along.
    /// </summary>
    public void Init(int rare)
    {
        if (baseGO is null) return;
        baseGO.SetActive(false);
        Node.DestroyChildrenNow(baseGO);
        for (var i = 0; i < rare; i++)
        {
            var star = baseGO.Copy();
            Node.Add(star);
            star.LocalPosition = baseGO.LocalPosition + new Vector3((i - (rare - 1) / 2f) * spacing, 0, 0);
            star.SetActive(true);
        }
    }

    /// <summary>A row made from a star row template under a parent, showing a rarity.</summary>
    public static RareStartController? MakeFrom(Node? template, Node? parent, int rare)
    {
        if (template is null || parent is null) return null;
        var row = template.Copy();
        parent.Add(row);
        row.SetActive(true);
        var stars = row.GetComponent<RareStartController>()!;
        stars.Init(rare);
        return stars;
    }

    /// <summary>A star row: the template is a gold star of the given size.</summary>
    public static Node Build(float size, float spacing) => Build(size, spacing, out _);

    /// <summary>A star row, handing back its star template as well.</summary>
    public static Node Build(float size, float spacing, out Node star)
    {
        star = Ui.Ui.Icon("star", size).Named("Star");
        var row = new Node("Stars").Add(star);
        row.AddComponent(new RareStartController { baseGO = star, spacing = spacing });
        star.SetActive(false);
        return row;
    }
}
