namespace Rokumen.Engine;

/// <summary>A link's target and where it lies in the shown text of its block.</summary>
public readonly record struct MarkupLink(int Start, int Length, string Url);
