using Rokumen.FaultProxy;

// fault-proxy state DATABASE: one line a player of what the server holds for them.
if (args is ["state", var database])
{
    foreach (var line in PlayerState.Read(database)) Console.WriteLine(line);
    return 0;
}

// fault-proxy SERVER_URL N WAY JOURNAL [DATABASE]: serves until standard input ends; its first line of output is
// its address. WAY "refuse" may name its refusal after a colon: refuse:201, refuse:maintenance.
var way = args.Length > 2 ? args[2].Split(':', 2) : [];
string? refusal = way.Length == 2 ? way[1] : null;
// N may be ENDPOINT#N: the Nth request to that endpoint.
var target = args.Length > 1 ? args[1].Split('#', 2) : [];
string? endpoint = target.Length == 2 ? target[0] : null;
if (args.Length is not (4 or 5) || !int.TryParse(target[^1], out var failing) || !Enum.TryParse<Fault>(way[0], ignoreCase: true, out var fault)
    || (refusal is not null && (fault != Fault.Refuse || !FaultProxy.Refusals.Contains(refusal))))
{
    Console.Error.WriteLine("usage: fault-proxy SERVER_URL N|ENDPOINT#N cut|servererror|garbage|missingkey|hang|refuse[:200|201|202|maintenance] JOURNAL [DATABASE]");
    return 2;
}
using var journal = new StreamWriter(args[3], append: true);
using var proxy = new FaultProxy(args[0], failing, fault, journal, args.Length == 5 ? args[4] : null, refusal, endpoint);
Console.WriteLine(proxy.RootUrl);
Console.Out.Flush();
while (Console.In.ReadLine() is not null) { }
return 0;
