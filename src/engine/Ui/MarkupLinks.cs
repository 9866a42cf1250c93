namespace Rokumen.Engine;

/// <summary>Finds which link of a block a click fell on, by the character under the pointer.</summary>
sealed class MarkupLinks(MarkupView view, Label label, IReadOnlyList<MarkupLink> links) : Component, IPointerClickHandler
{
    public IReadOnlyList<MarkupLink> Links => links;

    public void OnPointerClick(PointerEventData e)
    {
        var index = label.IndexAt(Node.StageToLocal(e.Position));
        foreach (var link in links)
        {
            if (index >= link.Start && index < link.Start + link.Length)
            {
                view.LinkTapped(link.Url);
                return;
            }
        }
    }
}
