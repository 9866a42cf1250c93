/*
 * Carries a player's user_id and duid, plus the number friends search by.
 */
namespace Rokumen.Server.Tests;

public sealed record Account(string Id, string Duid, string Number);
