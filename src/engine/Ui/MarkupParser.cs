/*
 * Parses Markdown with Markdig and flattens the resulting tree into a list of blocks in reading
 * order. AddBlock recurses through the block tree, carrying the indent depth and list mark, and
 * hands inline content to Flatten. Walk and Append then fill two buffers in step: one with colour
 * tags, which becomes the block's text, and one without, whose length gives the link positions.
 * Text that reached only one buffer would shift the later links away from the words they belong
 * to.
 */
using System.Globalization;
using System.Text;
using Markdig;
using Markdig.Syntax;
using Markdig.Syntax.Inlines;

namespace Rokumen.Engine;

/// <summary>
/// Turns Markdown into <see cref="MarkupBlock"/>s: headings, paragraphs and list items (nested lists are
/// indented, ordered ones numbered), with emphasis and links coloured by colour tags.
/// </summary>
public static class MarkupParser
{
    /// <summary>
    /// Built without extensions, so only core CommonMark is recognised; a pipe table, for instance,
    /// comes out as ordinary paragraph text.
    /// </summary>
    static readonly MarkdownPipeline Pipeline = new MarkdownPipelineBuilder().Build();

    public static List<MarkupBlock> Parse(string markdown, MarkupColors colors)
    {
        var blocks = new List<MarkupBlock>();
        var document = Markdown.Parse(markdown ?? "", Pipeline);
        foreach (var block in document)
            AddBlock(block, blocks, colors, 0, null);
        return blocks;
    }

    /// <summary>
    /// A null bullet makes a paragraph an ordinary one, an empty bullet makes it a list item
    /// without a mark, and other text is the mark put before it.
    /// </summary>
    static void AddBlock(Block block, List<MarkupBlock> blocks, MarkupColors colors, int depth, string? bullet)
    {
        switch (block)
        {
            case HeadingBlock heading:
                // Levels 3 to 6 share the smallest heading kind.
                var kind = heading.Level switch { 1 => MarkupBlockKind.Heading1, 2 => MarkupBlockKind.Heading2, _ => MarkupBlockKind.Heading3 };
                blocks.Add(Flatten(heading.Inline, kind, colors, depth, ""));
                break;
            case ParagraphBlock paragraph:
                blocks.Add(Flatten(paragraph.Inline, bullet is null ? MarkupBlockKind.Paragraph : MarkupBlockKind.ListItem, colors, depth, bullet ?? ""));
                break;
            case ListBlock list:
                // A list that begins at 3 is numbered 3, 4, 5; an unordered list has no start to
                // parse and falls back to 1, which is not shown.
                var number = int.TryParse(list.OrderedStart, NumberStyles.Integer, CultureInfo.InvariantCulture, out var start) ? start : 1;
                foreach (var item in list.OfType<ListItemBlock>())
                {
                    var mark = list.IsOrdered ? number.ToString(CultureInfo.InvariantCulture) + ". " : "・";
                    number++;
                    var first = true;
                    foreach (var child in item)
                    {
                        // Only the item's first paragraph carries its mark; later ones and nested lists hang under it.
                        AddBlock(child, blocks, colors, child is ListBlock ? depth + 1 : depth, first && child is ParagraphBlock ? mark : child is ListBlock ? null : "");
                        first = false;
                    }
                }
                break;
            // Quotes and other wrappers add no block of their own. ListBlock is a container too,
            // so its case has to come first.
            case ContainerBlock container:
                foreach (var child in container)
                    AddBlock(child, blocks, colors, depth, bullet);
                break;
            case LeafBlock leaf when leaf.Inline is not null:
                blocks.Add(Flatten(leaf.Inline, MarkupBlockKind.Paragraph, colors, depth, ""));
                break;
            // Code blocks carry raw lines instead of inlines; a leaf without lines, such as a
            // thematic break, adds nothing.
            case LeafBlock leaf:
                var text = leaf.Lines.ToString();
                if (text.Length > 0)
                    blocks.Add(new MarkupBlock(MarkupBlockKind.Paragraph, Escape(text), [], depth));
                break;
        }
    }

    static MarkupBlock Flatten(ContainerInline? inline, MarkupBlockKind kind, MarkupColors colors, int depth, string prefix)
    {
        // The mark goes into both buffers so that link offsets count it: in "1. see x" with x
        // linked, the link starts at 7.
        var tagged = new StringBuilder(Escape(prefix));
        var shown = new StringBuilder(prefix);
        var links = new List<MarkupLink>();
        if (inline is not null)
            Walk(inline, tagged, shown, links, colors, null);
        return new MarkupBlock(kind, tagged.ToString(), links, depth);
    }

    static void Walk(ContainerInline container, StringBuilder tagged, StringBuilder shown, List<MarkupLink> links, MarkupColors colors, SKColor? color)
    {
        foreach (var inline in container)
        {
            switch (inline)
            {
                case LiteralInline literal:
                    Append(literal.Content.ToString(), tagged, shown, color);
                    break;
                case CodeInline code:
                    Append(code.Content, tagged, shown, colors.Emphasis);
                    break;
                case LineBreakInline:
                    Append("\n", tagged, shown, null);
                    break;
                case LinkInline { IsImage: false } link:
                    var start = shown.Length;
                    Walk(link, tagged, shown, links, colors, colors.Link);
                    // A link without visible text shows its address, so there is still something
                    // to tap.
                    if (shown.Length == start)
                        Append(link.Url ?? "", tagged, shown, colors.Link);
                    links.Add(new MarkupLink(start, shown.Length - start, link.Url ?? ""));
                    break;
                case AutolinkInline auto:
                    var at = shown.Length;
                    Append(auto.Url, tagged, shown, colors.Link);
                    links.Add(new MarkupLink(at, auto.Url.Length, auto.Url));
                    break;
                case EmphasisInline emphasis:
                    // A colour already in force wins, so bold words inside a link keep the link
                    // colour.
                    Walk(emphasis, tagged, shown, links, colors, color ?? (emphasis.DelimiterCount >= 2 ? colors.Strong : colors.Emphasis));
                    break;
                // Images also land here, so their alternative text is shown in place of the
                // picture.
                case ContainerInline inner:
                    Walk(inner, tagged, shown, links, colors, color);
                    break;
                case HtmlInline or HtmlEntityInline:
                    // Raw HTML tags are dropped, while entities are shown as the characters they
                    // stand for.
                    if (inline is HtmlEntityInline entity) Append(entity.Transcoded.ToString(), tagged, shown, color);
                    break;
            }
        }
    }

    /// <summary>
    /// Closes the colour tag after each run, so tags never nest. Escape swaps one character for
    /// one, which keeps positions equal in both buffers once tags are left out.
    /// </summary>
    static void Append(string text, StringBuilder tagged, StringBuilder shown, SKColor? color)
    {
        if (text.Length == 0) return;
        shown.Append(text);
        if (color is { } c)
            tagged.Append("<color=#").Append(c.Red.ToString("x2", CultureInfo.InvariantCulture)).Append(c.Green.ToString("x2", CultureInfo.InvariantCulture))
                .Append(c.Blue.ToString("x2", CultureInfo.InvariantCulture)).Append('>').Append(Escape(text)).Append("</color>");
        else
            tagged.Append(Escape(text));
    }

    // The page's own text must not open colour tags: a "<" becomes its full-width twin.
    static string Escape(string text) => text.Replace('<', '＜');
}
