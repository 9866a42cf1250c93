/*
 * Checks the life of the built-in server, from taking its address to giving it up. Begin binds the
 * address and returns while the start goes on; WaitUntilStarted then waits for the outcome, and
 * Failed reports it again later. PortIsFree shows from outside whether the address is held, so
 * disposal can be checked too.
 */
using System.Net;
using System.Net.Sockets;
using Rokumen.Engine;

namespace Rokumen.Desktop.Tests.Host;

public class LocalServerTests
{
    static readonly Logger Quiet = new();

    /// <summary>
    /// Tries to listen on the same loopback port; a SocketException means it is held. The probe is
    /// disposed on return, so it does not keep the port itself.
    /// </summary>
    static bool PortIsFree(string rootUrl)
    {
        var port = new Uri(rootUrl).Port;
        try
        {
            using var probe = new TcpListener(IPAddress.Loopback, port);
            probe.Start();
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    [Fact]
    public async Task Its_address_is_known_at_once_and_a_request_sent_while_it_starts_is_answered()
    {
        var data = Directory.CreateTempSubdirectory("server-").FullName;
        string root;
        using (var server = LocalServer.Begin(new LocalServerOptions(data), Quiet, out var problem))
        {
            Assert.NotNull(server);
            Assert.Null(problem);
            // Kept outside the block so the port can be probed again after the server is disposed.
            root = server.RootUrl;
            Assert.Matches(@"^http://127\.0\.0\.1:\d+/$", root);
            Assert.False(PortIsFree(root));

            // Sent before the start has been waited for: the request waits in the socket's queue.
            using (var client = new HttpClient { Timeout = TimeSpan.FromSeconds(30) })
            {
                var reply = await client.GetStringAsync(root + "qel/api/get_game_system_configs");
                Assert.Contains("\"error_code\":0", reply);
            }
            Assert.True(server.WaitUntilStarted(out problem));
            Assert.False(server.Failed(out problem));
            Assert.Null(problem);
        }
        Assert.True(PortIsFree(root));
    }

    [Fact]
    public void A_start_that_fails_after_the_address_was_bound_is_told_in_one_sentence_and_gives_the_address_up()
    {
        var data = Directory.CreateTempSubdirectory("server-").FullName;
        // Text in place of the database lets Begin bind and return a server, and makes the start
        // fail only afterwards.
        File.WriteAllText(Path.Combine(data, "rokumen.db"), "not a database at all, just some text that happens to be long enough");
        string root;
        using (var server = LocalServer.Begin(new LocalServerOptions(data), Quiet, out _))
        {
            Assert.NotNull(server);
            root = server.RootUrl;
            Assert.False(server.WaitUntilStarted(out var problem));
            Assert.StartsWith("The built-in server could not start: ", problem);
            Assert.Contains("damaged", problem);
            Assert.True(server.Failed(out var again));
            Assert.Equal(problem, again);
            // Start reports the same failure by returning null, where Begin had already handed
            // back a server.
            Assert.Null(LocalServer.Start(new LocalServerOptions(data), Quiet, out var started));
            Assert.Equal(problem, started);
        }
        Assert.True(PortIsFree(root));
    }

    [Fact]
    public void A_taken_port_is_refused_before_anything_starts()
    {
        // Port 0 lets the system choose a free port, which is read back once the listener runs and
        // stays taken until the test ends.
        using var blocker = new TcpListener(IPAddress.Loopback, 0);
        blocker.Start();
        var port = ((IPEndPoint)blocker.LocalEndpoint).Port;
        // The last folder does not exist yet, so its absence at the end shows that the refusal
        // came before any data was created.
        var data = Path.Combine(Directory.CreateTempSubdirectory("server-").FullName, "server");

        Assert.Null(LocalServer.Begin(new LocalServerOptions(data, $"http://127.0.0.1:{port}"), Quiet, out var problem));
        Assert.Contains($"port {port}", problem);
        Assert.Contains("already in use", problem);
        Assert.False(Directory.Exists(data));
    }
}
