/*
 * Runs the server as a process of its own until Ctrl+C or SIGTERM; the exit code is 0 after an
 * orderly stop, 1 for a failed start, 2 for bad arguments.
 */
using System.Runtime.InteropServices;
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

using var stop = new CancellationTokenSource();
// Cancel keeps the runtime from ending the process at once, so the host can still stop and close
// its database.
Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.Cancel(); };
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; stop.Cancel(); });

try
{
    await using var host = await ServerHost.StartAsync(options, stop.Token);
    Console.WriteLine($"Rokumen server on {host.RootUrl} (data in {options.DataDirectory})");
    try
    {
        await Task.Delay(Timeout.Infinite, stop.Token);
    }
    catch (OperationCanceledException)
    {
    }
    // The stop token is already cancelled here; passing it on would cut short the wait for running
    // requests.
    await host.StopAsync();
    return 0;
}
catch (ServerStartException e)
{
    Console.Error.WriteLine(e.Message);
    return 1;
}
