using Rokumen.Server;

ServerOptions options;
try
{
    options = ServerOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

try
{
    await using var host = await ServerHost.StartAsync(options);
    Console.WriteLine($"Rokumen server on {host.RootUrl} (data in {options.DataDirectory})");
    await host.WaitForShutdownAsync();
    return 0;
}
catch (ServerStartException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
