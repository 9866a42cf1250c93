namespace Rokumen.Engine;

/// <summary>
/// What a host of marked-up pages hears from the views it holds: a page shown, a page that could not be had,
/// a link tapped. The component sits on the scrolling area that hosts the views.
/// </summary>
public interface IMarkupViewEvents
{
    void OnMarkupLoaded(MarkupView view);

    void OnMarkupFailed(MarkupView view, int code, string reason);

    void OnMarkupLinkTapped(MarkupView view, string url);
}
