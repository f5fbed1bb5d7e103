/*
 * Checks two platform services whose mistakes would expose the player: push registration must not
 * write the device token to the log, and HTTPS must refuse a certificate that the platform objects
 * to. The push tests raise the client's events by hand and read the log and the notification text.
 * The certificate tests call the validation callback directly and then run it in a real TLS
 * handshake over loopback, with certificates made by SelfSigned.
 */
using System.Net;
using System.Net.Security;
using System.Security.Authentication;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Riftbridge.Engine;
using Riftbridge.Game.Tests.Utilities;
using Riftbridge.Services;
using Xunit;

namespace Riftbridge.Game.Tests.Services.Platform;

public class PlatformSafetyTests : EngineStateTest
{
    private sealed class FakePush : IPushClient
    {
        public event Action<string>? registered;
        public event Action<string>? registrationFailed;
        public event Action<string>? notificationReceived;
        /// <summary>
        /// Counted so that a test can tell one registration from none or several.
        /// </summary>
        public int registrations;
        public void RegisterForPushNotifications() => registrations++;
        public void Register(string token) => registered?.Invoke(token);
        public void Fail(string error) => registrationFailed?.Invoke(error);
        public void Receive(string payload) => notificationReceived?.Invoke(payload);
    }

    [Fact]
    public void A_push_token_never_reaches_the_log()
    {
        var push = new FakePush();
        // The client is static and must be in place before the component is added, as registration
        // happens without any further call from the test.
        PushNotificator.client = push;
        var notificator = new SceneObject("Push").AddComponent<PushNotificator>();
        push.Register("secret-token-1234567890");
        push.Receive("hello");
        Assert.Equal(1, push.registrations);
        Assert.DoesNotContain(Logged, l => l.Text.Contains("secret-token", StringComparison.Ordinal));
        // The token has 23 characters (6 + 1 + 5 + 1 + 10); its length may be logged, its text may
        // not.
        Assert.Contains(Infos, i => i == PushNotificator.LogPrefix + "(redacted, 23 characters)");
        Assert.Equal("Received push notification: \nhello", notificator.notificationText);

        // A disabled notificator must ignore the client's events, so the failure leaves the
        // earlier text standing.
        notificator.Enabled = false;
        push.Fail("offline");
        Assert.Equal("Received push notification: \nhello", notificator.notificationText);
    }

    [Fact]
    public void Without_a_push_client_nothing_registers()
    {
        // Relies on PushNotificator.client being null at the start, so a client set by another
        // test must not carry over.
        var notificator = new SceneObject("Push").AddComponent<PushNotificator>();
        Assert.StartsWith("Push notifications are not initialized", notificator.notificationText);
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(SslPolicyErrors.None, true)]
    [InlineData(SslPolicyErrors.RemoteCertificateNameMismatch, false)]
    [InlineData(SslPolicyErrors.RemoteCertificateChainErrors, false)]
    [InlineData(SslPolicyErrors.RemoteCertificateNotAvailable, false)]
    public void Only_a_certificate_the_platform_found_nothing_wrong_with_passes(SslPolicyErrors errors, bool accepted)
    {
        using var certificate = SelfSigned("localhost");
        // Sender and chain are null, so the verdict has to come from the error flags.
        Assert.Equal(accepted, HttpsCertificateValidation.ValidateServerCertificate(null, certificate, null, errors));
    }

    [Fact]
    public async Task A_server_showing_a_certificate_for_another_host_is_refused()
    {
        using var certificate = SelfSigned("other.example");
        // Port 0 lets the system pick a free port, which is read back below for the client.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        var server = Task.Run(async () =>
        {
            using var accepted = await listener.AcceptTcpClientAsync();
            using var tls = new SslStream(accepted.GetStream());
            // The client breaks off the handshake, which may surface here as either exception.
            // Swallowing them keeps the final await of the server task from failing the test.
            try { await tls.AuthenticateAsServerAsync(certificate); }
            catch (Exception e) when (e is IOException or AuthenticationException) { }
        });

        using var client = new TcpClient();
        await client.ConnectAsync(IPAddress.Loopback, port);
        using var stream = new SslStream(client.GetStream(), false, HttpsCertificateValidation.ValidateServerCertificate);
        // The client asks for localhost but is shown a certificate for other.example, so the
        // callback returns false and the handshake throws.
        await Assert.ThrowsAsync<AuthenticationException>(() => stream.AuthenticateAsClientAsync("localhost"));
        await server;
    }

    private static X509Certificate2 SelfSigned(string host)
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=" + host, key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        names.AddDnsName(host);
        // Host names are matched against the subject alternative names, so the common name alone
        // would not be enough.
        request.CertificateExtensions.Add(names.Build());
        // Starting a day in the past tolerates small clock differences.
        using var made = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        // The PFX round trip yields a certificate that carries its private key, which the server
        // side of the handshake needs. The caller disposes it.
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pfx), null);
    }
}
