/*
 * Runs HttpRequest against real loopback sockets and checks what each side saw. Each test sends,
 * blocks in Waiting.Until until the request is done, and then reads the outcome. A reply of any
 * tested status leaves Error null, while an exchange without a reply gives code 0 and an error
 * text.
 */
using System.Text;
using Rokumen.Engine.Net;

namespace Rokumen.Engine.Tests.Net;

public sealed class HttpRequestTests
{
    [Fact]
    public void A_form_post_sends_its_fields_and_headers_and_reads_code_headers_and_text()
    {
        // A status other than 200 and non-ASCII text show that the code and the UTF-8 body come
        // through unchanged.
        using var server = new LoopbackServer(c => LoopbackServer.Reply(c, 201, "できた", ("resversion", "item:1.0.1")));
        var request = HttpRequest.PostForm(server.Root + "/qel/api/get_user", [new("user_id", "7"), new("name", "ミキト")])
            .SetHeader("appversion", "2.0.0")
            .Send();
        Waiting.Until(request);

        Assert.Null(request.Error);
        Assert.Equal(201, request.ResponseCode);
        Assert.Equal("できた", request.Text);
        Assert.Equal("item:1.0.1", request.ResponseHeaders["resversion"]);
        // The server queues a request before it answers, so the entry is there once the client is
        // done.
        var seen = Assert.Single(server.Requests);
        Assert.Equal(("POST", "/qel/api/get_user"), (seen.Method, seen.Path));
        // Each of the three kana takes three UTF-8 bytes, hence nine percent escapes.
        Assert.Equal("user_id=7&name=%E3%83%9F%E3%82%AD%E3%83%88", seen.Body);
        Assert.Equal("2.0.0", seen.Headers["appversion"]);
        Assert.StartsWith("application/x-www-form-urlencoded", seen.Headers["Content-Type"]);
    }

    [Theory]
    [InlineData("GET")]
    [InlineData("PUT")]
    [InlineData("DELETE")]
    public void Every_method_reaches_the_server_and_an_error_code_is_a_completed_exchange(string method)
    {
        using var server = new LoopbackServer(c => LoopbackServer.Reply(c, 404, "x"));
        var url = server.Root + "/thing";
        var request = method switch
        {
            "GET" => HttpRequest.Get(url),
            "PUT" => HttpRequest.Put(url, Encoding.UTF8.GetBytes("body")),
            _ => HttpRequest.Delete(url),
        };
        Waiting.Until(request.Send());

        Assert.Null(request.Error);
        Assert.Equal((404, "x"), (request.ResponseCode, request.Text));
        var seen = Assert.Single(server.Requests);
        Assert.Equal(method, seen.Method);
        // Only PUT carries a body; the server records an empty string for the other two.
        Assert.Equal(method == "PUT" ? "body" : "", seen.Body);
    }

    [Fact]
    public void A_refused_connection_ends_with_code_zero_and_an_error_text()
    {
        using var refusing = Loopback.Refusing();
        var request = HttpRequest.Get(refusing.Root + "/").Send();
        Waiting.Until(request);
        Assert.Equal(0, request.ResponseCode);
        Assert.False(string.IsNullOrEmpty(request.Error));
    }

    [Fact]
    public void Abort_ends_a_request_that_the_server_never_answers()
    {
        // The server's handler waits on this task, which keeps the response open for as long as
        // the test wants.
        var release = new TaskCompletionSource();
        using var server = new LoopbackServer(_ => release.Task);
        var request = HttpRequest.Get(server.Root + "/slow").Send();
        Thread.Sleep(50);
        // Shows that the request was still pending, so its end below comes from Abort and not from
        // a reply.
        Assert.False(request.IsDone);
        request.Abort();
        Waiting.Until(request);
        // Code 0 is shared with a refused connection; the text tells them apart.
        Assert.Equal((0, "aborted."), (request.ResponseCode, request.Error));
        // Lets the waiting handler finish, as nothing else completes its task.
        release.SetResult();
    }
}
