/*
 * Proves that trust in a self-signed certificate is what decides an HTTPS request. The same
 * certificate serves two exchanges, each on its own one-shot TLS server: the first must fail, then
 * TrustCertificate is called, and the second must succeed. The order matters, since the refusal
 * can only be seen before the certificate is trusted.
 */
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using Rokumen.Engine.Net;

namespace Rokumen.Engine.Tests.Net;

public sealed class HttpsTests
{
    static X509Certificate2 SelfSigned()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        // The test's URL names the host by IP address, so the certificate must list that address
        // for the name check to pass.
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        using var made = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        // Exporting and loading again gives a certificate with its own private key, usable after
        // key and made are disposed.
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pfx), null);
    }

    /// <summary>Answers one request over TLS with a fixed reply.</summary>
    static (int Port, Task Served) ServeOnce(X509Certificate2 certificate, string body)
    {
        // Port 0 lets the system pick a free port, which is read back after Start.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        // Runs in the background because the test thread blocks while it waits for the client.
        var served = Task.Run(async () =>
        {
            try
            {
                using var client = await listener.AcceptTcpClientAsync();
                await using var tls = new SslStream(client.GetStream());
                await tls.AuthenticateAsServerAsync(certificate);
                var reader = new StreamReader(tls, Encoding.ASCII);
                // Reads the request head up to its blank line, or to the end of the stream; a GET
                // has no body to follow.
                while (!string.IsNullOrEmpty(await reader.ReadLineAsync()))
                {
                }
                var payload = Encoding.UTF8.GetBytes(body);
                // Content-Length counts the encoded bytes, not the characters.
                await tls.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: " + payload.Length + "\r\nConnection: close\r\n\r\n"));
                await tls.WriteAsync(payload);
            }
            catch (Exception)
            {
                // A refused handshake ends the exchange; the client reports it.
            }
            finally
            {
                listener.Stop();
            }
        });
        return (port, served);
    }

    [Fact]
    public async Task An_https_server_with_its_own_certificate_is_refused_until_that_certificate_is_trusted()
    {
        var certificate = SelfSigned();

        var (port, served) = ServeOnce(certificate, "secure");
        var refused = HttpRequest.Get("https://127.0.0.1:" + port + "/").Send();
        Waiting.Until(refused);
        Assert.Equal(0, refused.ResponseCode);
        Assert.NotNull(refused.Error);
        // Waits for the first server to finish before trust changes, and fails after five seconds
        // instead of hanging.
        await served.WaitAsync(TimeSpan.FromSeconds(5));

        HttpTransport.TrustCertificate(certificate);
        (port, served) = ServeOnce(certificate, "secure");
        var accepted = HttpRequest.Get("https://127.0.0.1:" + port + "/").Send();
        Waiting.Until(accepted);
        Assert.Equal((200, "secure", (string?)null), (accepted.ResponseCode, accepted.Text, accepted.Error));
        await served.WaitAsync(TimeSpan.FromSeconds(5));
    }
}
