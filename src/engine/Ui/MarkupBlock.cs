namespace Rokumen.Engine;

/// <summary>What a block of marked-up text is, which decides its size and colour.</summary>
public enum MarkupBlockKind
{
    Paragraph,
    Heading1,
    Heading2,
    Heading3,
    ListItem,
}

/// <summary>
/// One block of a marked-up page, flattened for drawing: its text with colour tags, and the links inside it as
/// ranges of the shown text (without tags).
/// </summary>
public sealed record MarkupBlock(MarkupBlockKind Kind, string Text, IReadOnlyList<MarkupLink> Links, int Depth = 0);

/// <summary>A link's target and where it lies in the shown text of its block.</summary>
public readonly record struct MarkupLink(int Start, int Length, string Url);
