using System.Collections;
using Rokumen.Engine.Net;

namespace Rokumen.Engine;

/// <summary>
/// A page of Markdown drawn with the engine's labels: headings, paragraphs and lists stacked top to bottom in a
/// column of <see cref="Width"/>, centred on the node. Links are coloured and tappable; a tap is reported to the
/// <see cref="IMarkupViewEvents"/> above the view.
/// </summary>
public sealed class MarkupView : Component, ILayoutElement
{
    /// <summary>The name a generated view's root takes unless its caller names it.</summary>
    public const string DefaultRootName = "MarkupView";

    string markdown = "";
    float height;

    public float Width { get; set; } = 800;

    public float BodySize { get; set; } = 32;

    public float BlockSpacing { get; set; } = 18;

    public float Indent { get; set; } = 40;

    public MarkupColors Colors { get; set; } = MarkupColors.Plain;

    /// <summary>Fonts of the labels; by default the world's.</summary>
    public Fonts? Fonts { get; set; }

    public IReadOnlyList<MarkupBlock> Blocks { get; private set; } = [];

    public Vector2 LayoutSize => new(Width, height);

    /// <summary>The page's Markdown; setting it lays the page out again.</summary>
    public string Markdown
    {
        get => markdown;
        set
        {
            markdown = value ?? "";
            stale = true;
            if (Node?.World is not null || Fonts is not null) Render();
        }
    }

    /// <summary>Where the page came from, when it was fetched.</summary>
    public string? Url { get; private set; }

    /// <summary>The last fetch failed with this code and reason.</summary>
    public (int code, string reason)? Failure { get; private set; }

    public bool IsLoading { get; private set; }

    IMarkupViewEvents? Events => Node.Parent?.GetComponentInParent<IMarkupViewEvents>() ?? Node.GetComponent<IMarkupViewEvents>();

    /// <summary>
    /// Makes a view that fetches <paramref name="url"/> once it is in the world, with the request's headers from
    /// <paramref name="requestHeader"/> and its reply sorted by <paramref name="responseHandling"/>. The view is made
    /// under <paramref name="host"/>; callers move it where it is to show.
    /// </summary>
    public static Node GenerateSingleViewFromUrl(Node host, string url, Vector2 viewSize, MarkupRequestHeader requestHeader,
        MarkupResponseHandling responseHandling, string rootName = DefaultRootName)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(requestHeader);
        ArgumentNullException.ThrowIfNull(responseHandling);
        var view = new MarkupView { Width = viewSize.X };
        var node = new Node(string.IsNullOrEmpty(rootName) ? DefaultRootName : rootName).With(view);
        view.pending = (url, requestHeader, responseHandling);
        host.Add(node);
        return node;
    }

    (string url, MarkupRequestHeader header, MarkupResponseHandling handling)? pending;
    bool stale;

    protected override void Start()
    {
        // Text set before the view reached a world could not be measured then.
        if (stale) Render();
        if (pending is { } p)
        {
            pending = null;
            StartRoutine(Fetch(p.url, p.header, p.handling));
        }
    }

    IEnumerator Fetch(string url, MarkupRequestHeader requestHeader, MarkupResponseHandling responseHandling)
    {
        Url = url;
        IsLoading = true;
        var connectionId = "markup_" + Guid.NewGuid().ToString("D");
        var header = requestHeader("GET", url, [], "");
        var request = HttpRequest.Get(url);
        foreach (var (name, value) in header)
            request.SetHeader(name, value);
        request.Send();
        while (!request.IsDone)
            yield return null;
        IsLoading = false;
        void Failed(string _, int code, string reason)
        {
            Failure = (code, reason);
            Events?.OnMarkupFailed(this, code, reason);
        }
        if (request.Error is { } error && request.ResponseCode == 0)
        {
            responseHandling(connectionId, request.ResponseHeaders, request.ResponseCode, "", error, (_, _) => { }, Failed);
            yield break;
        }
        var ok = request.ResponseCode is >= 200 and < 300;
        responseHandling(connectionId, request.ResponseHeaders, request.ResponseCode, ok ? request.Text : "",
            ok ? "" : "failed to get page:" + url + " code:" + request.ResponseCode.ToString(System.Globalization.CultureInfo.InvariantCulture),
            (_, data) =>
            {
                Failure = null;
                Markdown = data as string ?? "";
                Events?.OnMarkupLoaded(this);
            },
            Failed);
    }

    void Render()
    {
        stale = false;
        var fonts = Fonts ?? Rokumen.Engine.Fonts.Of(Node.World!);
        Blocks = MarkupParser.Parse(markdown, Colors);
        foreach (var child in Node.Children.ToList())
            child.DestroyImmediate();
        var placed = new List<(Node node, float height)>();
        float total = 0;
        for (var i = 0; i < Blocks.Count; i++)
        {
            var block = Blocks[i];
            var indent = Indent * block.Depth + (block.Kind == MarkupBlockKind.ListItem ? Indent / 2 : 0);
            var label = new Label(block.Text, SizeOf(block.Kind))
            {
                Width = MathF.Max(1, Width - indent),
                Align = TextAlign.Left,
                Bold = block.Kind is MarkupBlockKind.Heading1 or MarkupBlockKind.Heading2 or MarkupBlockKind.Heading3,
                Color = block.Kind is MarkupBlockKind.Paragraph or MarkupBlockKind.ListItem ? Colors.Text : Colors.Heading,
                LineSpacing = 1.4f,
            };
            label.Fonts = fonts;
            var node = new Node("Block" + i.ToString(System.Globalization.CultureInfo.InvariantCulture)).With(label);
            var size = label.MeasuredSize;
            if (block.Links.Count > 0)
            {
                node.AddComponent(new BoxCollider(label.Width, size.Y));
                node.AddComponent(new MarkupLinks(this, label, block.Links));
            }
            node.LocalPosition = new Vector3(indent / 2, 0, 0);
            Node.Add(node);
            placed.Add((node, size.Y));
            total += size.Y + (i > 0 ? BlockSpacing : 0);
        }
        height = total;
        var top = total / 2;
        foreach (var (node, h) in placed)
        {
            node.LocalPosition = new Vector3(node.LocalPosition.X, top - h / 2, 0);
            top -= h + BlockSpacing;
        }
    }

    float SizeOf(MarkupBlockKind kind) => kind switch
    {
        MarkupBlockKind.Heading1 => BodySize * 1.6f,
        MarkupBlockKind.Heading2 => BodySize * 1.3f,
        MarkupBlockKind.Heading3 => BodySize * 1.1f,
        _ => BodySize,
    };

    internal void LinkTapped(string url) => Events?.OnMarkupLinkTapped(this, url);
}
