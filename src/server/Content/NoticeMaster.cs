namespace Rokumen.Server.Content;

public sealed record NoticeMaster(int Id, string Title, string Body, int DaysAgo);
