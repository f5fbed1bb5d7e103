using System.Net.Security;
using System.Security.Cryptography.X509Certificates;
using Riftbridge.Engine;

namespace Riftbridge.Services;

/// <summary>
/// The server-certificate check of the game's secure web requests: a certificate passes exactly when the platform's
/// standard validation found nothing wrong (a chain to a trusted root, the host's name, its validity period). The game's
/// web client always uses it; starting the component only says so in the log.
/// </summary>
public sealed class HttpsCertificateValidation : ScriptBehaviour
{
    protected override void Start() => Log.Info("HttpsCertificateValidation: server certificates are checked by the platform's standard validation");

    public static bool ValidateServerCertificate(object? sender, X509Certificate? certificate, X509Chain? chain, SslPolicyErrors policyErrors) =>
        certificate is not null && policyErrors == SslPolicyErrors.None;
}
