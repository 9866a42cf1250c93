/*
 * Exercises the UDP sender and receiver over real loopback sockets, and the lookup of the
 * machine's local address. Callbacks put what they get into blocking collections, and the test
 * thread takes it out with a time limit, so a lost datagram fails the test and does not hang it.
 * Receivers are opened on port 0, which lets the system pick a free port, and the sender is then
 * pointed at the LocalPort that was chosen. Sockets are closed by each test itself, as the class
 * holds no shared ones.
 */
using System.Collections.Concurrent;
using System.Net;
using OmbrelFramework.Connections.IP;
using OmbrelFramework.Connections.Udp;
using OmbrelFramework.Settings;

namespace Rokumen.Framework.Tests.Connections;

public sealed class UdpTests
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    /// <summary>
    /// Waits up to Patience for the next item in arrival order, and throws if none comes.
    /// </summary>
    static T Take<T>(BlockingCollection<T> items) =>
        items.TryTake(out var item, Patience) ? item : throw new TimeoutException("nothing arrived");

    [Fact]
    public void Datagrams_arrive_in_order_and_the_receiver_answers_its_peer()
    {
        var got = new BlockingCollection<byte[]>();
        var answers = new BlockingCollection<byte[]>();
        var back = new UdpReceiver(IPAddress.Loopback, 0, answers.Add);
        // The peer is fixed at construction, so back has to exist first for its port to be known.
        // Send on this receiver then goes to back, not to whoever wrote last.
        var receiver = new UdpReceiver(IPAddress.Loopback, 0, got.Add, new IPEndPoint(IPAddress.Loopback, back.LocalPort));
        var sender = new UdpSender(IPAddress.Loopback, receiver.LocalPort);
        try
        {
            // The result is the number of bytes sent: 3 for "one" here, and 5 for "three" through
            // the callback below.
            Assert.Equal(3, sender.SendSync("one"u8.ToArray()));
            var sent = new BlockingCollection<int>();
            sender.Send("three"u8.ToArray(), sent.Add);
            Assert.Equal(5, Take(sent));
            Assert.Equal("one", System.Text.Encoding.UTF8.GetString(Take(got)));
            Assert.Equal("three", System.Text.Encoding.UTF8.GetString(Take(got)));

            Assert.Equal(2, receiver.Send("ok"u8.ToArray()));
            Assert.Equal("ok", System.Text.Encoding.UTF8.GetString(Take(answers)));
        }
        finally
        {
            sender.Close();
            receiver.Close();
            back.Close();
        }
    }

    [Fact]
    public void Send_without_a_peer_or_after_close_sends_nothing_and_closing_twice_is_harmless()
    {
        var receiver = new UdpReceiver(IPAddress.Loopback, 0, null);
        // With no peer given there is nowhere to send, and the result is 0 bytes, not an
        // exception. The closed receiver below does have a peer, so its 0 comes from being closed.
        Assert.Equal(0, receiver.Send([1, 2]));
        var answering = new UdpReceiver(IPAddress.Loopback, 0, null, new IPEndPoint(IPAddress.Loopback, receiver.LocalPort));
        answering.Close();
        answering.Close();
        Assert.Equal(0, answering.Send([1, 2]));
        receiver.Close();
    }

    [Fact]
    public void An_empty_datagram_stops_receiving_without_a_delivery()
    {
        var got = new BlockingCollection<byte[]>();
        var logged = new BlockingCollection<string>();
        var receiver = new UdpReceiver(IPAddress.Loopback, 0, got.Add, log: logged.Add);
        var sender = new UdpSender(IPAddress.Loopback, receiver.LocalPort);
        try
        {
            sender.SendSync([]);
            // Waiting for the log line makes sure the empty datagram was handled before the next
            // one is sent.
            Assert.Equal("receivedBytes is 0.", Take(logged));
            sender.SendSync([7]);
            // The byte 7 must not be delivered, since receiving has ended. A passing run waits out
            // the full 300 ms, because only time can show that nothing came.
            Assert.False(got.TryTake(out _, TimeSpan.FromMilliseconds(300)));
        }
        finally
        {
            sender.Close();
            receiver.Close();
        }
    }

    [Fact]
    public void Closing_a_receiver_while_it_waits_ends_quietly()
    {
        var logged = new BlockingCollection<string>();
        // Closing right after opening is a matter of timing between threads, so it is repeated to
        // give a stray log line more chances to show.
        for (var i = 0; i < 20; i++)
        {
            var receiver = new UdpReceiver(IPAddress.Loopback, 0, _ => { }, log: logged.Add);
            receiver.Close();
        }
        // Gives late callbacks time to write to the log before it is checked.
        Thread.Sleep(200);
        Assert.Empty(logged);
    }

    [Fact]
    public void A_send_without_a_callback_still_sends()
    {
        var got = new BlockingCollection<byte[]>();
        var receiver = new UdpReceiver(IPAddress.Loopback, 0, got.Add);
        var sender = new UdpSender(IPAddress.Loopback, receiver.LocalPort);
        sender.Send([9, 9]);
        Assert.Equal([9, 9], Take(got));
        sender.Close();
        receiver.Close();
    }

    [Fact]
    public void The_local_address_is_the_end_that_faces_the_resolver_both_ways()
    {
        // The resolver address is a static setting, so it is put back in the finally block to keep
        // the change out of other tests. With loopback as the far end, the local end is loopback
        // too.
        var before = NetworkSettings.ResolverAddress;
        NetworkSettings.ResolverAddress = IPAddress.Loopback;
        try
        {
            Assert.Equal(IPAddress.Loopback, IP.LocalIPAddressSync());
            var done = new BlockingCollection<IPAddress>();
            IP.LocalIPAddress(done.Add);
            Assert.Equal(IPAddress.Loopback, Take(done));
        }
        finally
        {
            NetworkSettings.ResolverAddress = before;
        }
    }
}
