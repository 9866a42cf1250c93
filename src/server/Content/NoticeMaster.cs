namespace Rokumen.Server.Content;

/// <summary>A notice, dated <see cref="DaysAgo"/> days before today.</summary>
public sealed record NoticeMaster(int Id, string Title, string Body, int DaysAgo);
