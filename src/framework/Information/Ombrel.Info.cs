using System.Numerics;

namespace OmbrelFramework;

public sealed partial class Ombrel
{
    /// <summary>
    /// Shows the marked-up page at <paramref name="url"/> inside a scrolling area: the page request carries the
    /// framework's headers and its reply goes through the framework's response handling, so a 401 refreshes the
    /// token and a maintenance reply starts maintenance as for any framework request.
    /// </summary>
    /// <exception cref="InvalidOperationException">The area lacks its events component or its "Content" child.</exception>
    public static Node Info_Show(Node scrollView, string url, string viewName = MarkupView.DefaultRootName)
    {
        ArgumentNullException.ThrowIfNull(scrollView);
        if (scrollView.GetComponent<IMarkupViewEvents>() is null)
            throw new InvalidOperationException("the information scroll view needs a component that implements " + nameof(IMarkupViewEvents) + ".");
        var content = FindContent(scrollView)
            ?? throw new InvalidOperationException("the information scroll view needs an active child object named \"Content\", as a default scrolling area has.");
        var size = scrollView.GetComponent<ScrollList>() is { } list ? list.Viewport : Layout.SizeOf(scrollView);
        var instance = ombrel;
        MarkupRequestHeader header = (method, u, h, data) => instance is null ? h : instance.httpRequestHeaderDelegate(method, u, h, data);
        MarkupResponseHandling handling = (id, responseHeader, code, data, reason, succeeded, failed) =>
        {
            if (instance is null)
            {
                if (code is >= 200 and < 300) succeeded(id, data);
                else failed(id, code, reason);
                return;
            }
            instance.httpResponseHandlingDelegate(id, responseHeader, code, data, reason, succeeded, (fid, fcode, freason, _) => failed(fid, fcode, freason));
        };
        var view = MarkupView.GenerateSingleViewFromUrl(scrollView, url, new Vector2(size.X, size.Y), header, handling, viewName);
        // Keep the view's own local placement inside the content, not its place on the stage.
        view.SetParent(content, keepStagePosition: false);
        return view;
    }

    static Node? FindContent(Node root)
    {
        if (!root.ActiveSelf) return null;
        if (root.Name == "Content") return root;
        foreach (var child in root.Children)
        {
            if (FindContent(child) is { } found) return found;
        }
        return null;
    }
}
