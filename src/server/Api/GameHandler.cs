namespace Rokumen.Server.Api;

/// <summary>A game endpoint: reads its request and returns the payload for "data".</summary>
delegate JsonNode? GameHandler(GameRequest request);
