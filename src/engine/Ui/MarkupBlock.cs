namespace Rokumen.Engine;

/// <summary>
/// One block of a marked-up page, flattened for drawing: its text with colour tags, and the links inside it as
/// ranges of the shown text (without tags).
/// </summary>
public sealed record MarkupBlock(MarkupBlockKind Kind, string Text, IReadOnlyList<MarkupLink> Links, int Depth = 0);
