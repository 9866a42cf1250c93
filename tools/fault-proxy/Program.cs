using Rokumen.FaultProxy;

// fault-proxy state DATABASE: one line a player of what the server holds for them.
if (args is ["state", var database])
{
    foreach (var line in PlayerState.Read(database)) Console.WriteLine(line);
    return 0;
}

// fault-proxy SERVER_URL N WAY JOURNAL [DATABASE]: serves until standard input ends; its first line of output is
// its address.
if (args.Length is not (4 or 5) || !int.TryParse(args[1], out var failing) || !Enum.TryParse<Fault>(args[2], ignoreCase: true, out var fault))
{
    Console.Error.WriteLine("usage: fault-proxy SERVER_URL N cut|servererror|garbage|missingkey|hang JOURNAL [DATABASE]");
    return 2;
}
using var journal = new StreamWriter(args[3], append: true);
using var proxy = new FaultProxy(args[0], failing, fault, journal, args.Length == 5 ? args[4] : null);
Console.WriteLine(proxy.RootUrl);
Console.Out.Flush();
while (Console.In.ReadLine() is not null) { }
return 0;
