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
